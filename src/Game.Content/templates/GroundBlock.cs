using Engine;

namespace Game.Content.Templates;

/// <summary>One block of the map's edge: earth with a cap of grass, laid 1 unit apart under the near sides.</summary>
public static class GroundBlock
{
    public static Template Create() => new("GroundBlock", scene =>
    {
        var root = scene.CreateEntity("GroundBlock");
        root.Add(new Visual(Engine.Shape.Box, Palette.Earth, true));
        Box(root, Palette.GrassDark, V(0, 0.44f, 0), V(1.001f, 0.12f, 1.001f), true, name: "Cap");
        return root;
    });
}
