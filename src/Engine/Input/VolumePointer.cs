namespace Engine;

/// <summary>
/// Routes presses of the primary pointer to the behaviours of the volume under it: pressed when it
/// goes down on the volume, pointer left when a held pointer moves off it, released when it comes up.
/// The press is delivered to the volume's body too, as its contacts are.
/// </summary>
internal sealed class VolumePointer
{
    readonly Scene _scene;
    Entity? _pressed;
    bool _pressedLeft;

    internal VolumePointer(Scene scene) => _scene = scene;

    internal void HandlePointer()
    {
        // a pressed entity destroyed since the last frame is let go
        if (_pressed is { Destroyed: true }) _pressed = null;
        var input = _scene.World.Input;
        if (input.PointerPressed)
        {
            _pressed = null;
            if (!input.IsPointerOverUi(0) && _scene.Physics.RaycastScreen(input.PointerPosition, out var hit))
            {
                _pressed = hit.Entity;
                _pressedLeft = false;
                Notify(_pressed, 0);
            }
        }
        else if (input.PointerHeld && _pressed != null && !_pressedLeft)
        {
            if (!_scene.Physics.RaycastScreen(input.PointerPosition, out var h) || h.Entity != _pressed)
            {
                _pressedLeft = true;
                Notify(_pressed, 2);
            }
        }
        if (input.PointerReleased && _pressed != null)
        {
            var p = _pressed;
            _pressed = null;
            Notify(p, 1);
        }
    }

    void Notify(Entity e, int kind)
    {
        _scene.DeliverPointer(e, kind);
        var body = PhysicsWorld.BodyOf(e);
        if (body != null && body != e) _scene.DeliverPointer(body, kind);
    }
}
