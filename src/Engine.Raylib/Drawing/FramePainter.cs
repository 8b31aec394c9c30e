using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Raylib.Fonts;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Glimmerfall.Engine.Raylib.Drawing;

/// <summary>
/// Draws a world's frames into the window, and only what needs drawing: each frame is built as a list of items in
/// window pixels (<see cref="FrameBuilder"/>) and compared with the last (<see cref="FrameMatcher"/>), so the window
/// knows when nothing changed and need not present at all; what stays unchanged is kept in a <see cref="LayerCache"/>
/// and the rest is sent to the GPU in batches (<see cref="QuadBatcher"/>).
/// </summary>
internal sealed class FramePainter : IDisposable
{
    private static readonly Raylib_cs.Color ClearColor = new(24, 20, 40, 255);
    private readonly GameFont _font;
    private readonly FrameBuilder _builder;
    private readonly QuadBatcher _batcher;
    private readonly LayerCache _cache = new();
    private FrameList _current = new();
    private FrameList _previous = new();
    private int _fontVersion = -1;
    private long _frames;

    public FramePainter(TextureCache textures, GameFont font)
    {
        _font = font;
        _builder = new FrameBuilder(textures, font);
        _batcher = new QuadBatcher();
    }

    /// <summary>Whether unchanged items are kept in the layer cache (off: every frame is drawn in full).</summary>
    public bool CacheStaticLayers { get; set; } = true;

    /// <summary>Whether the last prepared frame differs from the one before it.</summary>
    public bool Changed { get; private set; }

    /// <summary>Whether the last prepared frame shows anything of the game (not just the clear and the letterbox).</summary>
    public bool ShowsContent => _builder.ContentItems > 0;

    /// <summary>The frame last prepared.</summary>
    public FrameList Frame => _current;

    /// <summary>The grey material's shader.</summary>
    public Shader Grey => _batcher.Grey;

    /// <summary>The layer cache, for measuring how it is used.</summary>
    public LayerCache Cache => _cache;

    /// <summary>Builds <paramref name="world"/>'s frame and compares it with the last; call once per world step.</summary>
    public void Prepare(GameWorld world, ScreenMapping mapping, int windowWidth, int windowHeight)
    {
        // Texts laid out in this frame may have met new characters; they join the atlas before the frame is built.
        _font.AddMissingGlyphs();
        (_current, _previous) = (_previous, _current);
        try
        {
            _builder.Build(_current, world, mapping, windowWidth, windowHeight);
        }
        catch
        {
            // A drawable that failed leaves a frame short of items: it is drawn as it is, in full, and cached from
            // nothing, so the next good frame shows everything again.
            _cache.Drop(_current);
            Changed = true;
            throw;
        }
        var result = FrameMatcher.Match(_current, _previous);
        // A rebuilt font atlas can move glyphs under texture points that look the same.
        var fontChanged = _font.Version != _fontVersion;
        _fontVersion = _font.Version;
        Changed = result.Changed || fontChanged;
        if (result.CacheBroken || fontChanged)
        {
            _cache.Drop(_current);
        }
    }

    /// <summary>Draws the prepared frame into the window; call between BeginDrawing and EndDrawing.</summary>
    public void Paint()
    {
        _frames++;
        _batcher.BeginFrame();
        if (!CacheStaticLayers || !_cache.IsSupported)
        {
            _cache.Drop(_current);
        }
        _cache.Validate(_current);
        if (CacheStaticLayers && _cache.IsSupported)
        {
            _cache.Refresh(_current, _frames, ClearColor, _batcher);
        }
        if (_cache.InUse)
        {
            _batcher.DrawOpaque(_cache.Texture, _current.Width, _current.Height);
        }
        else
        {
            ClearBackground(ClearColor);
        }
        _batcher.DrawItems(_current, cached: false, _current.Height);
    }

    public void Dispose()
    {
        _cache.Dispose();
        _batcher.Dispose();
    }
}
