/*
 * Fills the given scene with a fixed map built from literal positions. Build places an
 * orthographic camera, a ground slab, two hall boxes opposite each other through the origin, and a
 * short line of cones. Only the ground gets a trigger volume; the halls and trees receive nothing
 * but a visual here.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The small map: a 50 x 50 field with the player's town hall near the camera and the bot's far away.</summary>
public static class SmallMapLevel
{
    public static void Build(Scene scene)
    {
        var cam = scene.CreateEntity("Main Camera");
        cam.Position = new Vector3(35, 30, -35);
        cam.LookAt(new Vector3(5, 0, -5));
        cam.Add(new Camera { OrthographicSize = 14 });

        var ground = scene.CreateEntity("Ground");
        // The slab is 0.2 thick and centred at -0.1, so its top lies at y = 0. Halls 3 high
        // therefore sit at y = 1.5; change both numbers together.
        ground.LocalPosition = new Vector3(0, -0.1f, 0);
        ground.LocalScale = new Vector3(50, 0.2f, 50);
        ground.Add(new Visual(Shape.Box, new Color(104, 168, 76), true));
        ground.Add(TriggerVolume.Box(Vector3.One));

        var hall = scene.CreateEntity("TownHall");
        hall.LocalPosition = new Vector3(20, 1.5f, -20);
        hall.LocalScale = new Vector3(4, 3, 4);
        hall.Add(new Visual(Shape.Box, new Color(180, 130, 80), true));

        var enemyHall = scene.CreateEntity("EnemyTownHall");
        enemyHall.LocalPosition = new Vector3(-20, 1.5f, 20);
        enemyHall.LocalScale = new Vector3(4, 3, 4);
        enemyHall.Add(new Visual(Shape.Box, new Color(150, 60, 60), true));

        // The row runs diagonally, from (-10, 1, 10) at i = 0 to (-2.5, 1, 5) at i = 5.
        for (var i = 0; i < 6; i++)
        {
            var tree = scene.CreateEntity("Tree");
            tree.LocalPosition = new Vector3(-10 + i * 1.5f, 1, 10 - i);
            tree.LocalScale = new Vector3(1.2f, 2, 1.2f);
            tree.Add(new Visual(Shape.Cone, new Color(40, 110, 50), true));
        }
    }
}
