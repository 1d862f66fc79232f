using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The interface drawn once into a picture of the screen's size and laid over each frame in one
/// layer, where it otherwise stacks a shadow, a face, a shine, a rim and a label on every button:
/// under software drawing every layer costs its pixels. Only what changes is drawn each frame
/// (the minimap's units, a label that follows the view), and only the parts of the picture under
/// a change are drawn again. The picture holds colours already weighted by their coverage, so
/// laying it over gives what drawing the calls one by one gives. A graphics card pays nothing for
/// the layers, and smooths the edges of what it draws on the screen where a picture would not be
/// smoothed: there the calls are drawn one by one as they come.
/// </summary>
internal sealed class KeptInterface : IDisposable
{
    /// <summary>The picture is laid over in squares of this many pixels where anything was drawn.</summary>
    const int Tile = 8;
    const int GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9, GlColorBufferBit = 0x4000;
    const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    readonly KeptInterfacePlan _plan = new();
    // room enough from the start: the first picture is drawn after the first frames, when a frame must not allocate
    readonly List<Rectangle> _pieces = new(512);
    List<int> _open = new(256), _nextOpen = new(256);
    bool[] _tiles = Array.Empty<bool>();
    int _columns, _rows;
    RenderTexture2D _picture;
    /// <summary>A copy of the picture that was never drawn into: software drawing stalls a frame that reads a picture it drew.</summary>
    Texture2D _shown;
    uint _shownFrame;
    bool _havePicture;
    int _width, _height;

    readonly bool _keep = Window.IsSoftwareRenderer(Platform.GlInfo.Renderer);

    /// <summary>
    /// Lays the picture over pixel for pixel: the picture and the screen share their rows, so each
    /// pixel reads its own texel, with nothing to interpolate or filter (less work per pixel than
    /// the window library's own shader, which would give the same colours).
    /// </summary>
    const string LayOverShader = """
        #version 330
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texelFetch(texture0, ivec2(gl_FragCoord.xy), 0); }
        """;
    Shader _layOver;

    /// <summary>
    /// Before the world is drawn: decides what is kept this frame and draws the picture again where
    /// it changed. Done first, so that turning to the picture does not cut the screen's drawing in two.
    /// </summary>
    public void Prepare(UiDrawList calls, Fonts fonts, int width, int height)
    {
        if (!_keep) return;
        var blank = EnsurePicture(width, height);
        _plan.Plan(calls, blank, width, height);
        if (_plan.Redraw.Count == 0) return;
        DrawAgain(calls, fonts);
        FindPieces(calls);
    }

    /// <summary>Over the world: the kept picture, then the fresh calls in order.</summary>
    public void Draw(UiDrawList calls, Fonts fonts)
    {
        if (!_keep)
        {
            for (var i = 0; i < calls.Count; i++) UiDrawList.Play(calls[i], fonts);
            return;
        }
        LayOver();
        for (var i = 0; i < calls.Count; i++)
            if (!calls[i].Kept) UiDrawList.Play(calls[i], fonts);
        _plan.Finish(calls);
    }

    bool EnsurePicture(int width, int height)
    {
        if (_havePicture && width == _width && height == _height) return false;
        Rlgl.DrawRenderBatchActive();
        if (_havePicture) Unload();
        _picture = Raylib.LoadRenderTexture(width, height);
        var blank = Raylib.GenImageColor(width, height, new Color(0, 0, 0, 0));
        _shown = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        _shownFrame = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(_shownFrame, _shown.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        if (!_havePicture) _layOver = Raylib.LoadShaderFromMemory(null, LayOverShader);
        _havePicture = true;
        _width = width;
        _height = height;
        _columns = (width + Tile - 1) / Tile;
        _rows = (height + Tile - 1) / Tile;
        _tiles = new bool[_columns * _rows];
        // laid over nowhere once, so that the first frame with a picture to lay over finds its calls ready
        _pieces.Add(default);
        LayOver();
        _pieces.Clear();
        return true;
    }

    void DrawAgain(UiDrawList calls, Fonts fonts)
    {
        Raylib.BeginTextureMode(_picture);
        // colour weighted by coverage, coverage summed as layers stack: the picture laid over
        // with (one, one minus its coverage) then adds what each call would have added
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        var redraw = _plan.Redraw;
        for (var b = 0; b < redraw.Count; b++)
        {
            var box = redraw[b].Clip(_width, _height);
            if (box.IsEmpty) continue;
            Raylib.BeginScissorMode(box.X0, box.Y0, box.X1 - box.X0, box.Y1 - box.Y0);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            for (var i = 0; i < calls.Count; i++)
                if (calls[i].Kept && calls[i].Bounds.Intersects(box)) UiDrawList.Play(calls[i], fonts);
            Raylib.EndScissorMode();
        }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        // copied, not drawn: the copy only moves the boxes that were drawn again
        Rlgl.BindFramebuffer(GlReadFramebuffer, _picture.Id);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, _shownFrame);
        for (var b = 0; b < redraw.Count; b++)
        {
            var box = redraw[b].Clip(_width, _height);
            if (box.IsEmpty) continue;
            // the window library passes the far corner where its names say width and height
            BlitFramebuffer(box.X0, _height - box.Y1, box.X1, _height - box.Y0, box.X0, _height - box.Y1, box.X1, _height - box.Y0, GlColorBufferBit);
        }
        Rlgl.DisableFramebuffer();
    }

    /// <summary>The squares any kept call can touch, gathered into rectangles (runs along a row, stacked where rows repeat).</summary>
    void FindPieces(UiDrawList calls)
    {
        Array.Clear(_tiles);
        for (var i = 0; i < calls.Count; i++)
        {
            if (!calls[i].Kept) continue;
            var b = calls[i].Bounds;
            var c1 = (b.X1 + Tile - 1) / Tile;
            var r1 = (b.Y1 + Tile - 1) / Tile;
            for (var r = b.Y0 / Tile; r < r1; r++)
                for (var c = b.X0 / Tile; c < c1; c++)
                    _tiles[r * _columns + c] = true;
        }
        _pieces.Clear();
        _open.Clear();
        for (var r = 0; r < _rows; r++)
        {
            _nextOpen.Clear();
            var y = r * Tile;
            var h = Math.Min(y + Tile, _height) - y;
            var c = 0;
            while (c < _columns)
            {
                if (!_tiles[r * _columns + c]) { c++; continue; }
                var c0 = c;
                while (c < _columns && _tiles[r * _columns + c]) c++;
                var x = c0 * Tile;
                var w = Math.Min(c * Tile, _width) - x;
                // the same run in the row above grows down instead of starting a piece
                var piece = -1;
                foreach (var p in _open)
                    if (_pieces[p].X == x && _pieces[p].Width == w) { piece = p; break; }
                if (piece >= 0) _pieces[piece] = _pieces[piece] with { Height = _pieces[piece].Height + h };
                else
                {
                    piece = _pieces.Count;
                    _pieces.Add(new Rectangle(x, y, w, h));
                }
                _nextOpen.Add(piece);
            }
            (_open, _nextOpen) = (_nextOpen, _open);
        }
    }

    void LayOver()
    {
        if (_pieces.Count == 0) return;
        Raylib.BeginShaderMode(_layOver);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var texture = _shown;
        for (var i = 0; i < _pieces.Count; i++)
        {
            var p = _pieces[i];
            // the picture's rows run bottom up
            var source = new Rectangle(p.X, _height - p.Y - p.Height, p.Width, -p.Height);
            Raylib.DrawTexturePro(texture, source, p, Vector2.Zero, 0, Color.White);
        }
        Raylib.EndBlendMode();
        Raylib.EndShaderMode();
    }

    // the binding in use declares this call without its arguments
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);

    void Unload()
    {
        Raylib.UnloadRenderTexture(_picture);
        Rlgl.UnloadFramebuffer(_shownFrame);
        Raylib.UnloadTexture(_shown);
    }

    public void Dispose()
    {
        if (_havePicture)
        {
            Unload();
            Raylib.UnloadShader(_layOver);
        }
        _havePicture = false;
    }
}
