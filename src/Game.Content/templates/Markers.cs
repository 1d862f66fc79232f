using Engine;

namespace Game.Content.Templates;

/// <summary>The marker dropped where collectors were sent to work: a bobbing arrow over a ring, blinking for 3 s.</summary>
public static class Markers
{
    public static Template TargetMarker() => new("TargetMarker", scene =>
    {
        var root = scene.CreateEntity("TargetBlink");
        var arrow = Node(root, "ArrowPointer");
        var spinner = Node(arrow, "Spinner");
        spinner.Add(new Spin { degreesPerSecond = 180f });
        Shape(spinner, Engine.Shape.Cone, Palette.Marker, V(0, 1.5f, 0), V(0.7f, 0.9f, 0.7f), rotation: Rot(180, 0, 0), unlit: true);
        Shape(spinner, Engine.Shape.Cylinder, Palette.Marker, V(0, 2.2f, 0), V(0.3f, 0.6f, 0.3f), unlit: true);
        var ring = UnitParts.SelectionRing(arrow, "Ring", Palette.Marker, 0.9f);
        ring.LocalPosition = V(0, 0.06f, 0);
        root.Add(new ArroowPointerDestroy { ArrowPointer = arrow, TargetBlink = root });
        return root;
    });
}
