using System.Diagnostics;
using System.Numerics;
using Desktop.Headless;
using Desktop.Rendering;
using Engine;
using Raylib_cs;

namespace Desktop.Replays;

/// <summary>
/// A replay watched in the window: the recorded match played by its own input, frame for frame,
/// while the viewer pauses it, plays it at 0.5x to 8x, skips to the next event (a building, a wave,
/// a defence, a fall) and moves a camera of their own. The match's buttons are shown as they were,
/// but only the recording presses them. A playback that goes another way than the recorded match
/// stops there and says when; at its end the match's end screen tells its story.
/// </summary>
internal sealed class ReplayViewer
{
    public static readonly float[] Speeds = { 0.5f, 1f, 2f, 4f, 8f };
    /// <summary>Most real time a rendered frame spends skipping to the next event.</summary>
    const double SkipBudgetSeconds = 0.025;
    /// <summary>Real seconds the controls stay after the pointer last moved; then the match's whole interface shows.</summary>
    public const double ControlsLinger = 2.5;

    readonly World _world;
    readonly Replay _replay;
    readonly Fonts _fonts;
    readonly ScenarioRunner _runner;
    readonly TextTable _t;
    readonly string _title, _length;
    readonly string[] _speedLabels;
    int _speed = 1;
    bool _paused, _skipping, _ended;
    float _owed;
    string _note = "";
    double _noteUntil;

    // the viewer's own camera: off until the viewer moves it
    bool _free;
    Vector3 _freePosition;
    float _freeSize;
    Vector3 _simPosition;
    float _simSize;
    Camera? _camera;

    public bool Leaving { get; private set; }

    public ReplayViewer(World world, Replay replay, Fonts fonts)
    {
        _world = world;
        _replay = replay;
        _fonts = fonts;
        // the player's language, read before the replay's own preferences take the store
        _t = Texts.For(world.Store);
        _runner = new ScenarioRunner(world);
        _runner.Begin(replay.Scenario);
        _title = _t.Format("viewer.title", ReplayList.MapTitle(_t, replay.Map), _t["replays.rival." + replay.Rival]);
        _length = Numbers.Clock(replay.Seconds);
        _speedLabels = Speeds.Select(s => _t.Format("speed.label", s)).ToArray();
        _buttons = new[]
        {
            new Button(Act.Pause, 0, _t["viewer.pause"], _t["viewer.play"]),
            new Button(Act.Speed, 0, _speedLabels[0]), new Button(Act.Speed, 1, _speedLabels[1]), new Button(Act.Speed, 2, _speedLabels[2]),
            new Button(Act.Speed, 3, _speedLabels[3]), new Button(Act.Speed, 4, _speedLabels[4]),
            new Button(Act.Next, 0, _t["viewer.next"]),
            new Button(Act.Camera, 0, _t["viewer.free"], _t["viewer.follow"]),
            new Button(Act.Leave, 0, _t["viewer.leave"]),
        };
        _lastActivity = Raylib.GetTime();
        Say(_t["viewer.keys"], 6);
    }

    public Replay Replay => _replay;
    public double Clock => _runner.Clock;

    /// <summary>The match's own clock, as its end screen tells it; the run's where the match keeps none.</summary>
    double MatchClock => Story() is { } s ? s.duration : _runner.Clock;

    // ---- the viewer's keys and buttons ----

    enum Act { Pause, Speed, Next, Camera, Leave }

    /// <summary>A control of the bar: laid out again only when the window changes, its label one of two made once.</summary>
    sealed class Button(Act act, int speed, string label, string? other = null)
    {
        public readonly Act Act = act;
        public readonly int Speed = speed;
        public readonly string Label = label, Other = other ?? label;
        public Rectangle Rect;
        public float LabelWidth, OtherWidth;
    }

    readonly Button[] _buttons;

    public void BeforeFrame()
    {
        // on its release, so that the Esc does not reach the screen it goes back to
        if (Raylib.IsKeyReleased(KeyboardKey.Escape)) Leaving = true;
        if (Raylib.IsKeyPressed(KeyboardKey.Space) || Raylib.IsKeyPressed(KeyboardKey.P)) _paused = !_paused;
        if (Raylib.IsKeyPressed(KeyboardKey.Minus) || Raylib.IsKeyPressed(KeyboardKey.KpSubtract)) SetSpeed(_speed - 1);
        if (Raylib.IsKeyPressed(KeyboardKey.Equal) || Raylib.IsKeyPressed(KeyboardKey.KpAdd)) SetSpeed(_speed + 1);
        if (Raylib.IsKeyPressed(KeyboardKey.N)) _skipping = !_ended;
        if (Raylib.IsKeyPressed(KeyboardKey.F)) _free = false;
        Camera();
        // the pointer on the bar always shows it, so a press there finds its buttons
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        if (pressed) Click(Raylib.GetMousePosition());
        if (pressed || Raylib.GetMouseDelta() != Vector2.Zero || Raylib.GetMouseWheelMove() != 0) _lastActivity = Raylib.GetTime();
    }

    void SetSpeed(int index)
    {
        _speed = Math.Clamp(index, 0, Speeds.Length - 1);
        _paused = false;
    }

    void Click(Vector2 at)
    {
        LayOut();
        foreach (var b in _buttons)
        {
            if (!Raylib.CheckCollisionPointRec(at, b.Rect)) continue;
            switch (b.Act)
            {
                case Act.Pause: _paused = !_paused; break;
                case Act.Speed: SetSpeed(b.Speed); break;
                case Act.Next: _skipping = !_ended; break;
                case Act.Camera: if (_free) _free = false; else StartFree(); break;
                case Act.Leave: Leaving = true; break;
            }
            return;
        }
    }

    void Camera()
    {
        var cam = _world.Scene?.MainCamera;
        if (cam == null) return;
        var wheel = Raylib.GetMouseWheelMove();
        var pan = Vector2.Zero;
        if (Raylib.IsKeyDown(KeyboardKey.W) || Raylib.IsKeyDown(KeyboardKey.Up)) pan.Y += 1;
        if (Raylib.IsKeyDown(KeyboardKey.S) || Raylib.IsKeyDown(KeyboardKey.Down)) pan.Y -= 1;
        if (Raylib.IsKeyDown(KeyboardKey.D) || Raylib.IsKeyDown(KeyboardKey.Right)) pan.X += 1;
        if (Raylib.IsKeyDown(KeyboardKey.A) || Raylib.IsKeyDown(KeyboardKey.Left)) pan.X -= 1;
        var drag = Raylib.IsMouseButtonDown(MouseButton.Right) || Raylib.IsMouseButtonDown(MouseButton.Middle)
            ? Raylib.GetMouseDelta() : Vector2.Zero;
        if (wheel == 0 && pan == Vector2.Zero && drag == Vector2.Zero) return;
        if (!_free) StartFree();
        var unitsPerPixel = 2 * _freeSize / Math.Max(1, _world.ScreenHeight);
        var right = cam.Entity.Right;
        var up = cam.Entity.Up;
        // a drag carries the ground with the pointer; the keys move a screen's height in about two seconds
        var move = new Vector2(-drag.X, drag.Y) * unitsPerPixel + pan * (_freeSize * Raylib.GetFrameTime());
        _freePosition += right * move.X + up * move.Y;
        if (wheel != 0) _freeSize = Math.Clamp(_freeSize * MathF.Pow(0.9f, wheel), 2f, 80f);
    }

    void StartFree()
    {
        var cam = _world.Scene?.MainCamera;
        if (cam == null) return;
        _free = true;
        _freePosition = cam.Entity.LocalPosition;
        _freeSize = cam.OrthographicSize;
    }

    // ---- playing ----

    /// <summary>Plays this rendered frame's share of the match.</summary>
    public void Step()
    {
        if (_ended || Leaving) return;
        if (_skipping)
        {
            Skip();
            return;
        }
        if (_paused) return;
        _owed += Speeds[_speed];
        while (_owed >= 1 && !_ended)
        {
            _owed -= 1;
            PlayFrame();
        }
    }

    void PlayFrame()
    {
        if (!_runner.BeforeFrame())
        {
            _ended = true;
            _skipping = false;
            if (_runner.DiffersAt != null) Say(_t.Format("viewer.differs", Numbers.Clock(MatchClock)), 1e9);
            else Say(_t["viewer.end"], 1e9);
            return;
        }
        _world.Frame(HeadlessHost.FrameTime);
        _runner.AfterFrame();
    }

    void Skip()
    {
        var story = Story();
        if (story == null) { _skipping = false; return; }
        var (buildings, waves, defences, falls) = Counts(story);
        var started = Stopwatch.StartNew();
        while (!_ended && started.Elapsed.TotalSeconds < SkipBudgetSeconds)
        {
            PlayFrame();
            var (b, w, d, f) = Counts(story);
            var what = b > buildings ? "viewer.building" : w > waves ? "viewer.wave"
                : d > defences ? "viewer.defence" : f > falls ? "viewer.fall" : null;
            if (what == null) continue;
            _skipping = false;
            Say(_t.Format(what, Numbers.Clock(story.duration)), 3);
            return;
        }
    }

    static (int, int, int, int) Counts(MatchStory s) =>
        (s.buildingTimes.Count, s.waveTimes.Count, s.defenceTimes.Count, s.playerLost + s.botLost + (s.ended ? 1 : 0));

    void Say(string note, double seconds)
    {
        _note = note;
        _noteUntil = Raylib.GetTime() + seconds;
    }

    MatchStory? _story;

    MatchStory? Story()
    {
        var scene = _world.Scene;
        if (scene == null) return null;
        if (_story == null || _story.Entity.Scene != scene) _story = scene.FindBehaviour<MatchStory>();
        return _story;
    }

    bool EndScreenShows() =>
        Story() is { } s && (s.victoryCanvas is { ActiveInHierarchy: true } || s.defeatCanvas is { ActiveInHierarchy: true });

    // ---- drawing ----

    /// <summary>The viewer's camera takes the view while the world is drawn; the match's own is put back after.</summary>
    public void BeforeDraw()
    {
        _camera = _free ? _world.Scene?.MainCamera : null;
        if (_camera == null) return;
        _simPosition = _camera.Entity.LocalPosition;
        _simSize = _camera.OrthographicSize;
        _camera.Entity.LocalPosition = _freePosition;
        _camera.OrthographicSize = _freeSize;
    }

    public void AfterDraw()
    {
        if (_camera != null)
        {
            _camera.Entity.LocalPosition = _simPosition;
            _camera.OrthographicSize = _simSize;
            _camera = null;
        }
        DrawControls();
    }

    // The bar: one slim row along the bottom with a line of how far the match has played. It shows
    // while the pointer moves or rests on it, and gives the match's interface back a moment after;
    // meanwhile a small clock at the top says where the replay stands.
    double _lastActivity;
    (int w, int h) _laidOut;
    float _scale, _fontSize, _barHeight;
    string _timeText = "";
    int _timeSecond = -1, _timeState = int.MinValue;

    static readonly Raylib_cs.Color Shade = new(16, 22, 30, 210), Ink = new(240, 236, 224, 255), Track = new(60, 70, 80, 255),
        Played = new(214, 172, 84, 255), Chosen = new(196, 150, 60, 255), Hover = new(86, 104, 122, 255), Face = new(58, 72, 88, 255),
        Label = new(245, 242, 232, 255), NoteInk = new(245, 222, 160, 255);

    /// <summary>Whether the bar shows this frame: the pointer moved a moment ago or rests on it; over an end screen only when the pointer comes down to it.</summary>
    bool ControlsShown(Vector2 mouse)
    {
        LayOut();
        var onBar = Raylib.IsCursorOnScreen() && mouse.Y >= _laidOut.h - _barHeight;
        if (EndScreenShows()) return onBar;
        return onBar || Raylib.GetTime() - _lastActivity < ControlsLinger;
    }

    /// <summary>Places the bar's controls for the window's size: sized with its height, narrowed to fit its width.</summary>
    void LayOut()
    {
        var size = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (size == _laidOut) return;
        _laidOut = size;
        var (w, h) = size;
        var font = _fonts.Regular;
        const float baseFont = 18, padding = 12, gap = 6, margin = 12;
        float natural = 0;
        foreach (var b in _buttons)
        {
            b.LabelWidth = Raylib.MeasureTextEx(font, b.Label, baseFont, 1).X;
            b.OtherWidth = Raylib.MeasureTextEx(font, b.Other, baseFont, 1).X;
            natural += MathF.Max(MathF.Max(b.LabelWidth, b.OtherWidth) + 2 * padding, 44) + gap;
        }
        // as the match's interface grows with the window's height, so does the bar, while its row still fits
        _scale = Math.Clamp(Math.Min(h / 720f, (w - 2 * margin) / natural), 0.5f, 1.5f);
        _fontSize = baseFont * _scale;
        var buttonHeight = 32 * _scale;
        _barHeight = buttonHeight + 14 * _scale;
        var x = margin * _scale;
        var y = h - buttonHeight - 5 * _scale;
        foreach (var b in _buttons)
        {
            b.LabelWidth *= _scale;
            b.OtherWidth *= _scale;
            var bw = MathF.Max(MathF.Max(b.LabelWidth, b.OtherWidth) + 2 * padding * _scale, 44 * _scale);
            b.Rect = new Rectangle(x, y, bw, buttonHeight);
            x += bw + gap * _scale;
        }
        _rowEnd = x;
        _titleWidth = Raylib.MeasureTextEx(font, _title, _fontSize, 1).X;
    }

    float _rowEnd, _titleWidth;

    /// <summary>"1:23 / 2:54   2x": made again only when its second or the state changes.</summary>
    string TimeText()
    {
        var clock = Math.Min(MatchClock, _replay.Seconds);
        var second = (int)clock;
        var state = _paused ? -1 : _skipping ? -2 : _speed;
        if (second == _timeSecond && state == _timeState) return _timeText;
        (_timeSecond, _timeState) = (second, state);
        var shown = _paused ? _t["viewer.paused"] : _skipping ? _t["viewer.skipping"] : _speedLabels[_speed];
        _timeText = $"{Numbers.Clock(clock)} / {_length}   {shown}";
        return _timeText;
    }

    void DrawControls()
    {
        LayOut();
        var (w, h) = _laidOut;
        var font = _fonts.Regular;
        var mouse = Raylib.GetMousePosition();
        DrawNote(w);
        var time = TimeText();
        var timeWidth = Raylib.MeasureTextEx(font, time, _fontSize, 1).X;
        var room = w - 12 * _scale - _rowEnd;
        var shown = ControlsShown(mouse);
        if ((!shown || timeWidth > room) && !EndScreenShows())
        {
            // the clock alone, small, at the top's middle, clear of the stock bar and the pause button
            var pill = new Rectangle((w - timeWidth) / 2 - 10 * _scale, 6 * _scale, timeWidth + 20 * _scale, _fontSize + 8 * _scale);
            Raylib.DrawRectangleRounded(pill, 0.4f, 6, Shade);
            Raylib.DrawTextEx(font, time, new Vector2(pill.X + 10 * _scale, pill.Y + 4 * _scale), _fontSize, 1, Ink);
        }
        if (!shown) return;
        var top = h - _barHeight;
        Raylib.DrawRectangleRec(new Rectangle(0, top, w, _barHeight), Shade);
        // how far it has played, along the bar's top edge
        var line = new Rectangle(0, top, w, 4 * _scale);
        Raylib.DrawRectangleRec(line, Track);
        var done = _replay.Frames > 0 ? Math.Clamp(_runner.FrameCount / (float)_replay.Frames, 0, 1) : 1;
        Raylib.DrawRectangleRec(new Rectangle(0, top, w * done, line.Height), Played);

        foreach (var b in _buttons)
        {
            var other = b.Act switch { Act.Pause => _paused, Act.Camera => _free, _ => false };
            var chosen = b.Act == Act.Speed && b.Speed == _speed && !_paused;
            var fill = chosen ? Chosen : Raylib.CheckCollisionPointRec(mouse, b.Rect) ? Hover : Face;
            Raylib.DrawRectangleRounded(b.Rect, 0.25f, 6, fill);
            var label = other ? b.Other : b.Label;
            var lw = other ? b.OtherWidth : b.LabelWidth;
            Raylib.DrawTextEx(font, label, new Vector2(b.Rect.X + (b.Rect.Width - lw) / 2, b.Rect.Y + (b.Rect.Height - _fontSize) / 2), _fontSize, 1, Label);
        }
        // the clock at the row's right end, and the title before it where the window has room
        var textY = _buttons[0].Rect.Y + (_buttons[0].Rect.Height - _fontSize) / 2;
        if (timeWidth > room) return;
        Raylib.DrawTextEx(font, time, new Vector2(w - 12 * _scale - timeWidth, textY), _fontSize, 1, Ink);
        if (_titleWidth + 24 * _scale + timeWidth <= room)
            Raylib.DrawTextEx(font, _title, new Vector2(w - 12 * _scale - timeWidth - 24 * _scale - _titleWidth, textY), _fontSize, 1, Ink);
    }

    void DrawNote(int w)
    {
        if (_note.Length == 0 || Raylib.GetTime() >= _noteUntil) return;
        var font = _fonts.Regular;
        var size = 24 * _scale;
        var measured = Raylib.MeasureTextEx(font, _note, size, 1);
        // a note wider than the window (a long line in a narrow one) is drawn smaller
        if (measured.X > w - 40 * _scale)
        {
            size *= (w - 40 * _scale) / measured.X;
            measured = Raylib.MeasureTextEx(font, _note, size, 1);
        }
        var box = new Rectangle((w - measured.X) / 2 - 16 * _scale, 92 * _scale, measured.X + 32 * _scale, measured.Y + 16 * _scale);
        Raylib.DrawRectangleRounded(box, 0.3f, 6, Shade);
        Raylib.DrawTextEx(font, _note, new Vector2(box.X + 16 * _scale, box.Y + 8 * _scale), size, 1, NoteInk);
    }
}
