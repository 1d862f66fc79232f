/*
 * Checks a WorldMatrices set against the entities' own WorldMatrix, which serves as the reference
 * answer. A small tree is built in a headless world, and its entities are handed to the set once.
 * After that only the tree changes, by turns, moves and new parents, and the same slot numbers are
 * read again after each Update.
 */
using System.Numerics;
using Desktop.Rendering;
using Engine;

namespace Desktop.Tests;

public class WorldMatricesTests
{
    [Fact]
    public void Each_part_gets_the_matrix_its_chain_of_parents_gives_even_after_a_move_to_another_parent()
    {
        var scenes = new SceneRegistry();
        Entity root = null!, arm = null!, hand = null!, other = null!, loose = null!;
        scenes.Register("Parts", scene =>
        {
            root = scene.CreateEntity("Unit");
            arm = scene.CreateEntity("Arm", root);
            hand = scene.CreateEntity("Hand", arm);
            other = scene.CreateEntity("Other");
            loose = scene.CreateEntity("Loose");
        });
        var world = new HeadlessHost(scenes).World;
        world.LoadScene("Parts");
        (root.LocalPosition, root.LocalRotation, root.LocalScale) = (new Vector3(4, 0, -2), Quaternion.CreateFromYawPitchRoll(0.8f, 0, 0), new Vector3(1.5f));
        (arm.LocalPosition, arm.LocalRotation, arm.LocalScale) = (new Vector3(0.3f, 0.6f, 0), Quaternion.CreateFromYawPitchRoll(0, 0.4f, -0.2f), new Vector3(1, 2, 0.5f));
        (hand.LocalPosition, hand.LocalRotation, hand.LocalScale) = (new Vector3(0, 0.5f, 0.1f), Quaternion.CreateFromYawPitchRoll(0.1f, 0.2f, 0.3f), new Vector3(0.2f));
        (other.LocalPosition, other.LocalRotation) = (new Vector3(-5, 1, 3), Quaternion.CreateFromYawPitchRoll(-1, 0, 0));

        var matrices = new WorldMatrices();
        // the hand first: its parents take their slots before it
        var slots = new[] { hand, arm, root, loose }.Select(matrices.Add).ToArray();
        // Adding the hand first must still leave its parent and grandparent in lower slots.
        Assert.True(slots[0] > slots[1] && slots[1] > slots[2]);
        Assert.Equal(slots[1], matrices.Add(arm));

        // Slots are not asked for again after a change, so a slot must stay with its entity
        // through each change of parent.
        void Check()
        {
            matrices.Update();
            foreach (var (e, slot) in new[] { hand, arm, root, loose }.Zip(slots))
                Assert.True(Near(e.WorldMatrix, matrices[slot]), e.Name);
        }

        Check();
        arm.LocalRotation = Quaternion.CreateFromYawPitchRoll(1, 1, 1);
        root.LocalPosition += new Vector3(2, 0, 0);
        Check();
        // moved under a parent the set never saw, and out from under any
        arm.SetParent(other);
        // The chain is now other, arm, hand, loose, so a former root must follow three ancestors.
        loose.SetParent(hand);
        Check();
        arm.SetParent(null);
        Check();
    }

    /// <summary>
    /// Compares element by element with an absolute tolerance, since float products taken along
    /// different routes may round differently.
    /// </summary>
    static bool Near(in Matrix4x4 a, in Matrix4x4 b)
    {
        for (var r = 0; r < 4; r++)
            for (var c = 0; c < 4; c++)
                if (MathF.Abs(a[r, c] - b[r, c]) > 1e-4f) return false;
        return true;
    }
}
