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
    static readonly string[] SpeedLabels = Speeds.Select(s => s == 0.5f ? "0.5x" : $"{s:0}x").ToArray();
    /// <summary>Most real time a rendered frame spends skipping to the next event.</summary>
    const double SkipBudgetSeconds = 0.025;

    readonly World _world;
    readonly Replay _replay;
    readonly Fonts _fonts;
    readonly ScenarioRunner _runner;
    readonly string _title;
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
        _runner = new ScenarioRunner(world);
        _runner.Begin(replay.Scenario);
        _title = $"Replay: {ReplayList.MapTitle(Texts.English, replay.Map)} against the {replay.Rival} bot";
    }

    public Replay Replay => _replay;
    public double Clock => _runner.Clock;

    // ---- the viewer's keys and buttons ----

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
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) Click(Raylib.GetMousePosition());
    }

    void SetSpeed(int index)
    {
        _speed = Math.Clamp(index, 0, Speeds.Length - 1);
        _paused = false;
    }

    void Click(Vector2 at)
    {
        foreach (var (label, rect, act) in Buttons())
            if (Raylib.CheckCollisionPointRec(at, rect)) { act(); return; }
    }

    IEnumerable<(string label, Rectangle rect, Action act)> Buttons()
    {
        var h = Raylib.GetScreenHeight();
        float x = 16, y = h - 58, bh = 40;
        (string, Rectangle, Action) Next(string label, float w, Action act)
        {
            var r = new Rectangle(x, y, w, bh);
            x += w + 8;
            return (label, r, act);
        }
        yield return Next(_paused ? "Play" : "Pause", 92, () => _paused = !_paused);
        for (var i = 0; i < Speeds.Length; i++)
        {
            var index = i;
            yield return Next(SpeedLabels[i], 58, () => SetSpeed(index));
        }
        yield return Next("Next event", 138, () => _skipping = !_ended);
        yield return Next(_free ? "Follow" : "Free camera", 140, () => { if (_free) _free = false; else StartFree(); });
        yield return Next("Leave", 92, () => Leaving = true);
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
            if (_runner.DiffersAt is { } t)
                Say($"This replay went another way at {Numbers.Clock(t)}: it stops here rather than show another match", 1e9);
            else Say("The end of the replay", 1e9);
            return;
        }
        _world.Frame(HeadlessHost.FrameTime);
        _runner.AfterFrame();
    }

    void Skip()
    {
        var story = _world.Scene?.FindBehaviour<MatchStory>();
        if (story == null) { _skipping = false; return; }
        var (buildings, waves, defences, falls) = Counts(story);
        var started = Stopwatch.StartNew();
        while (!_ended && started.Elapsed.TotalSeconds < SkipBudgetSeconds)
        {
            PlayFrame();
            var (b, w, d, f) = Counts(story);
            var what = b > buildings ? "The bot puts up a building" : w > waves ? "A wave sets out"
                : d > defences ? "The bot falls back to defend" : f > falls ? "A unit falls" : null;
            if (what == null) continue;
            _skipping = false;
            Say($"{what} at {Numbers.Clock(_runner.Clock)}", 3);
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

    void DrawControls()
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        DrawNote(w);
        // once the match's own end screen tells its story, the controls stand aside until the pointer comes down to them
        if ((_ended || EndScreenShows()) && Raylib.GetMousePosition().Y < h - ControlsHeight) return;
        var font = _fonts.Regular;
        Raylib.DrawRectangle(0, h - ControlsHeight, w, ControlsHeight, new Raylib_cs.Color(16, 22, 30, 200));
        var time = $"{Numbers.Clock(_runner.Clock)} / {Numbers.Clock(_replay.Seconds)}   {(_paused ? "paused" : _skipping ? "skipping" : SpeedLabel())}";
        Raylib.DrawTextEx(font, _title, new Vector2(18, h - 108), 22, 1, new Raylib_cs.Color(240, 236, 224, 255));
        var tw = Raylib.MeasureTextEx(font, time, 22, 1).X;
        Raylib.DrawTextEx(font, time, new Vector2(w - tw - 18, h - 108), 22, 1, new Raylib_cs.Color(240, 236, 224, 255));
        // how far it has played
        var bar = new Rectangle(18, h - 76, w - 36, 6);
        Raylib.DrawRectangleRec(bar, new Raylib_cs.Color(60, 70, 80, 255));
        var done = _replay.Seconds > 0 ? (float)Math.Clamp(_runner.Clock / _replay.Seconds, 0, 1) : 1;
        Raylib.DrawRectangleRec(new Rectangle(bar.X, bar.Y, bar.Width * done, bar.Height), new Raylib_cs.Color(214, 172, 84, 255));

        var mouse = Raylib.GetMousePosition();
        foreach (var (label, r, _) in Buttons())
        {
            var chosen = label == SpeedLabel() && !_paused;
            var hover = Raylib.CheckCollisionPointRec(mouse, r);
            var fill = chosen ? new Raylib_cs.Color(196, 150, 60, 255) : hover ? new Raylib_cs.Color(86, 104, 122, 255) : new Raylib_cs.Color(58, 72, 88, 255);
            Raylib.DrawRectangleRounded(r, 0.25f, 6, fill);
            var size = Raylib.MeasureTextEx(font, label, 20, 1);
            Raylib.DrawTextEx(font, label, new Vector2(r.X + (r.Width - size.X) / 2, r.Y + (r.Height - size.Y) / 2), 20, 1, new Raylib_cs.Color(245, 242, 232, 255));
        }
        var keys = "Space pause   - + speed   N next event   WASD, right drag, wheel: camera   F follow   Esc leave";
        var kw = Raylib.MeasureTextEx(font, keys, 16, 1).X;
        if (kw < w - 900) Raylib.DrawTextEx(font, keys, new Vector2(w - kw - 18, h - 46), 16, 1, new Raylib_cs.Color(190, 190, 180, 255));
    }

    const int ControlsHeight = 116;

    MatchStory? _story;

    bool EndScreenShows()
    {
        var scene = _world.Scene;
        if (scene == null) return false;
        if (_story == null || _story.Entity.Scene != scene) _story = scene.FindBehaviour<MatchStory>();
        return _story != null && (_story.victoryCanvas is { ActiveInHierarchy: true } || _story.defeatCanvas is { ActiveInHierarchy: true });
    }

    void DrawNote(int w)
    {
        var font = _fonts.Regular;
        if (_note.Length > 0 && Raylib.GetTime() < _noteUntil)
        {
            var size = Raylib.MeasureTextEx(font, _note, 26, 1);
            var box = new Rectangle((w - size.X) / 2 - 18, 96, size.X + 36, size.Y + 20);
            Raylib.DrawRectangleRounded(box, 0.3f, 6, new Raylib_cs.Color(16, 22, 30, 215));
            Raylib.DrawTextEx(font, _note, new Vector2(box.X + 18, box.Y + 10), 26, 1, new Raylib_cs.Color(245, 222, 160, 255));
        }
    }

    string SpeedLabel() => SpeedLabels[_speed];
}
