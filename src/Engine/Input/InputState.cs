using System.Numerics;

namespace Engine;

/// <summary>
/// Input of one frame. The front end (or a test) sets the raw state - pointer, extra fingers,
/// keys, wheel - before the frame; the frame derives touches and pointer events from it.
/// Screen coordinates have their origin at the bottom-left corner, y up.
/// The mouse is the first finger; it counts as moved only once it left a small allowance around
/// the press point, so that a click is a tap.
/// </summary>
public sealed class InputState
{
    public const float MoveAllowance = 6f;

    // raw state, set from outside
    Vector2 _rawPointer;
    bool _rawDown;
    float _rawWheel;
    readonly HashSet<string> _rawKeys = new();
    readonly HashSet<string> _tappedKeys = new();
    readonly Dictionary<int, Vector2> _rawFingers = new();

    // derived state of this frame
    readonly List<Touch> _touches = new();
    readonly HashSet<string> _keysHeld = new();
    readonly HashSet<string> _keysPressed = new();
    readonly HashSet<string> _keysPrevious = new();
    readonly Dictionary<int, (Vector2 pos, bool moved)> _fingerState = new();
    readonly List<int> _fingerScratch = new();
    bool _prevDown;
    Vector2 _pressPos, _prevPointer;
    bool _pointerMoved;
    World? _world;

    // ---- raw state ----
    public void SetPointer(Vector2 screen, bool down) { _rawPointer = screen; _rawDown = down; }
    public void SetPointerPosition(Vector2 screen) => _rawPointer = screen;
    /// <summary>The mouse's other buttons: the right one gives orders, the middle one pans.</summary>
    public void SetOtherButtons(bool right, bool middle) { _rawRight = right; _rawMiddle = middle; }
    bool _rawRight, _rawMiddle, _prevRight, _prevMiddle;
    /// <summary>
    /// A press and release the front end saw within one poll (a quick click): the press is reported
    /// this frame and the release the next, so it still counts as a tap.
    /// </summary>
    public void PressAndRelease(Vector2 screen) { _rawPointer = screen; _rawDown = true; _releaseNext = true; }
    bool _releaseNext;
    /// <summary>Whether the mouse is inside a focused window (screen-edge panning needs it; headless runs have no pointer).</summary>
    public void SetPointerInside(bool inside) { PointerInside = inside; PointerAway = !inside; }
    public bool PointerInside { get; private set; }
    /// <summary>The front end said the pointer left the window (a headless run never does): nothing is hovered.</summary>
    public bool PointerAway { get; private set; }
    public void AddWheel(float amount) => _rawWheel += amount;
    public void SetKey(string key, bool held) { if (held) _rawKeys.Add(key); else _rawKeys.Remove(key); }
    /// <summary>A press of one frame (held during the next frame only).</summary>
    public void TapKey(string key) => _tappedKeys.Add(key);
    /// <summary>Fingers besides the mouse (finger ids from 1), for pinch and tests.</summary>
    public void SetFinger(int fingerId, Vector2 screen) => _rawFingers[fingerId] = screen;
    public void ReleaseFinger(int fingerId) => _rawFingers.Remove(fingerId);

    /// <summary>The raw pointer and buttons as set for the coming frame (a recorder reads them).</summary>
    public (Vector2 pointer, bool left, bool right, bool middle) RawButtons => (_rawPointer, _rawDown, _rawRight, _rawMiddle);
    /// <summary>Wheel notches set for the coming frame.</summary>
    public float RawWheel => _rawWheel;
    /// <summary>Whether the key is held for the coming frame (a one-frame press included).</summary>
    public bool RawKeyHeld(string key) => _rawKeys.Contains(key) || _tappedKeys.Contains(key);

    // ---- this frame ----
    public IReadOnlyList<Touch> Touches => _touches;
    public int TouchCount => _touches.Count;
    public Touch GetTouch(int i) => _touches[i];

    public Vector2 PointerPosition { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerReleased { get; private set; }
    /// <summary>The current press left the tap allowance.</summary>
    public bool PointerMoved => _pointerMoved;
    public float Wheel { get; private set; }

    /// <summary>The right button went down this frame (at <see cref="PointerPosition"/>).</summary>
    public bool SecondaryPressed { get; private set; }
    public bool SecondaryHeld { get; private set; }
    public bool SecondaryReleased { get; private set; }
    public bool MiddlePressed { get; private set; }
    public bool MiddleHeld { get; private set; }
    public bool MiddleReleased { get; private set; }

    /// <summary>Longest gap between the presses of a double click, in real seconds.</summary>
    public const float DoubleClickSeconds = 0.35f;
    /// <summary>
    /// This frame's release ends the second of two clicks (both taps) close together in time and
    /// place: a double click.
    /// </summary>
    public bool DoubleClicked { get; private set; }
    double _clock, _lastTapPress = double.NegativeInfinity, _pressTime;
    Vector2 _lastTapPos;

    /// <summary>Shift held, on either side.</summary>
    public bool ShiftHeld => KeyHeld(KeyNames.Shift);
    public bool CtrlHeld => KeyHeld(KeyNames.Ctrl);

    public bool KeyHeld(string key) => _keysHeld.Contains(key);
    public bool KeyPressed(string key) => _keysPressed.Contains(key);

    /// <summary>
    /// The current press of the first finger (held, or released this frame) began on the interface: a
    /// panel, a button, a label over the map, the minimap, a tip. Such a press belongs to the element
    /// it began on and is never a tap on the map, whatever lies under the pointer when it ends (the
    /// panel it began on may be gone by then).
    /// </summary>
    public bool PressBeganOnUi { get; private set; }

    /// <summary>The interface tells, at the press, whether it took it.</summary>
    internal void ClaimPress(bool onUi) => PressBeganOnUi = onUi;

    /// <summary>
    /// Whether the finger lies over a visible UI element; for the first finger also while its press
    /// began on one (see <see cref="PressBeganOnUi"/>).
    /// </summary>
    public bool IsPointerOverUi(int fingerId = 0)
    {
        if (fingerId == 0 && PressBeganOnUi) return true;
        foreach (var t in _touches)
            if (t.FingerId == fingerId) return OverUi(t.Position);
        return fingerId == 0 && OverUi(PointerPosition);
    }

    /// <summary>Whether a screen point lies over a visible UI element now (where the press began plays no part).</summary>
    public bool IsPointerOverUi(Vector2 screen) => OverUi(screen);

    bool OverUi(Vector2 screen) => _world?.Scene?.Ui.HitTest(screen) != null;

    /// <summary>
    /// Starts the input's memory afresh from the raw state it holds now, as if that state had
    /// always been: what is held stays held without a new press, no tap waits for its double, the
    /// clock starts at zero. A recorded match starts this way, in the window and in its playback
    /// alike, so that both read the same input from the first frame on.
    /// </summary>
    public void Restart()
    {
        _prevDown = _rawDown;
        _prevRight = _rawRight;
        _prevMiddle = _rawMiddle;
        _pressPos = _prevPointer = _rawPointer;
        _pointerMoved = false;
        _releaseNext = false;
        _rawWheel = 0;
        _tappedKeys.Clear();
        _keysPrevious.Clear();
        foreach (var k in _rawKeys) _keysPrevious.Add(k);
        _fingerState.Clear();
        _rawFingers.Clear();
        _clock = 0;
        _lastTapPress = double.NegativeInfinity;
        _pressTime = 0;
        _lastTapPos = default;
    }

    /// <summary>
    /// Lets go of everything the raw state holds - buttons, keys, wheel, a pointer inside the
    /// window - before a recorded match sets its own: a replay starts from nothing that was held
    /// in the world before it.
    /// </summary>
    public void ReleaseAll()
    {
        _rawPointer = default;
        _rawDown = _rawRight = _rawMiddle = false;
        _rawKeys.Clear();
        // as a window reads a pointer that is not inside: away, so nothing is hovered
        SetPointerInside(false);
        Restart();
    }

    internal void BeginFrame(World world)
    {
        _world = world;
        _touches.Clear();
        PointerPosition = _rawPointer;
        PointerPressed = _rawDown && !_prevDown;
        PointerReleased = !_rawDown && _prevDown;
        PointerHeld = _rawDown;
        Wheel = _rawWheel;
        _rawWheel = 0;

        if (PointerPressed) { _pressPos = _rawPointer; _pointerMoved = false; _prevPointer = _rawPointer; }
        // the interface claims a new press when it handles the pointer; a finished one is nobody's
        if (PointerPressed || !(PointerHeld || PointerReleased)) PressBeganOnUi = false;
        SecondaryPressed = _rawRight && !_prevRight;
        SecondaryReleased = !_rawRight && _prevRight;
        SecondaryHeld = _rawRight;
        MiddlePressed = _rawMiddle && !_prevMiddle;
        MiddleReleased = !_rawMiddle && _prevMiddle;
        MiddleHeld = _rawMiddle;
        _prevRight = _rawRight;
        _prevMiddle = _rawMiddle;
        if (_rawDown || PointerReleased)
        {
            var delta = _rawPointer - _prevPointer;
            TouchPhase phase;
            if (PointerPressed) phase = TouchPhase.Began;
            else if (PointerReleased) phase = TouchPhase.Ended;
            else if (!_pointerMoved && Vector2.Distance(_rawPointer, _pressPos) > MoveAllowance) { _pointerMoved = true; phase = TouchPhase.Moved; }
            else if (_pointerMoved && delta != Vector2.Zero) phase = TouchPhase.Moved;
            else phase = TouchPhase.Stationary;
            _touches.Add(new Touch { FingerId = 0, Phase = phase, Position = _rawPointer, DeltaPosition = _pointerMoved ? delta : Vector2.Zero });
        }
        DoubleClicked = false;
        if (PointerPressed) _pressTime = _clock;
        if (PointerReleased && !_pointerMoved)
        {
            DoubleClicked = !PressBeganOnUi && _pressTime - _lastTapPress <= DoubleClickSeconds && Vector2.Distance(_pressPos, _lastTapPos) <= MoveAllowance;
            // a third click starts a new pair; a click on the interface starts none
            _lastTapPress = DoubleClicked || PressBeganOnUi ? double.NegativeInfinity : _pressTime;
            _lastTapPos = _pressPos;
        }
        _prevPointer = _rawPointer;
        _prevDown = _rawDown;
        if (_releaseNext) { _rawDown = false; _releaseNext = false; }

        // further fingers: every reported move counts
        foreach (var (id, pos) in _rawFingers)
        {
            if (_fingerState.TryGetValue(id, out var st))
            {
                var d = pos - st.pos;
                _touches.Add(new Touch { FingerId = id, Phase = d == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, Position = pos, DeltaPosition = d });
            }
            else _touches.Add(new Touch { FingerId = id, Phase = TouchPhase.Began, Position = pos });
            _fingerState[id] = (pos, true);
        }
        _fingerScratch.Clear();
        foreach (var id in _fingerState.Keys) if (!_rawFingers.ContainsKey(id)) _fingerScratch.Add(id);
        foreach (var id in _fingerScratch)
        {
            _touches.Add(new Touch { FingerId = id, Phase = TouchPhase.Ended, Position = _fingerState[id].pos });
            _fingerState.Remove(id);
        }

        _keysHeld.Clear();
        foreach (var k in _rawKeys) _keysHeld.Add(k);
        foreach (var k in _tappedKeys) _keysHeld.Add(k);
        _keysPressed.Clear();
        foreach (var k in _keysHeld) if (!_keysPrevious.Contains(k)) _keysPressed.Add(k);
        _tappedKeys.Clear();
    }

    internal void EndFrame(float realDelta)
    {
        _clock += realDelta;
        _keysPrevious.Clear();
        foreach (var k in _keysHeld) _keysPrevious.Add(k);
    }
}
