using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Glimmerfall.Engine.Raylib.Drawing;

/// <summary>
/// The pixels of the items that have stopped changing (backdrops, the board frame, cell backgrounds, panels), drawn
/// once into a window-sized texture. A frame then starts by copying that texture over the window with blending off,
/// which also replaces the clear, and draws only the other items on top. Which items it may hold is the business of
/// <see cref="CacheRules"/>; it is dropped as soon as one of them changes or vanishes, or a live item comes to lie
/// under one of them, and rebuilt (also when items that settled later are worth adding) not more often than every
/// few frames, so a scene whose items change in turn does not redraw its cache every frame.
/// </summary>
internal sealed class LayerCache : IDisposable
{
    private readonly FramebufferFlip? _flip = FramebufferFlip.ForOpenWindow();

    /// <summary>Frames between two rebuilds.</summary>
    public const int RebuildInterval = 8;

    private readonly LiveBoxes _live = new();
    private RenderTexture2D _target;
    private bool _hasTarget;
    private long _builtFrame = long.MinValue / 2;

    /// <summary>
    /// Whether this GL can hold a cache that matches a full redraw to the pixel (see <see cref="FramebufferFlip"/>);
    /// without it every frame is drawn in full.
    /// </summary>
    public bool IsSupported => _flip is not null;

    /// <summary>Whether the cache holds items of the current frame.</summary>
    public bool InUse { get; private set; }

    /// <summary>How many times the cache has been drawn afresh.</summary>
    public int Rebuilds { get; private set; }

    /// <summary>The texture holding the cached pixels (valid while <see cref="InUse"/>).</summary>
    public Texture2D Texture => _target.Texture;

    /// <summary>Forgets the cached items; the next frame draws everything.</summary>
    public void Drop(FrameList frame)
    {
        InUse = false;
        foreach (ref var item in frame.Items)
        {
            item.Cached = false;
        }
    }

    /// <summary>Drops the cache when a live item has come to lie under a cached one.</summary>
    public void Validate(FrameList frame)
    {
        if (InUse && !CacheRules.StillValid(frame, _live))
        {
            Drop(frame);
        }
    }

    /// <summary>
    /// Rebuilds the cache from <paramref name="frame"/> when it is not in use, or when items that have settled since
    /// it was made are worth adding, and enough is worth caching.
    /// </summary>
    /// <param name="frame">The frame to draw; its items' <see cref="FrameItem.Cached"/> flags are set to what the cache holds.</param>
    /// <param name="frameNumber">The painter's frame count, for the rebuild interval.</param>
    /// <param name="clear">The colour under everything.</param>
    /// <param name="batcher">Draws the cached items.</param>
    public void Refresh(FrameList frame, long frameNumber, Raylib_cs.Color clear, QuadBatcher batcher)
    {
        if (frameNumber - _builtFrame < RebuildInterval)
        {
            return;
        }
        // Whether settled items are worth adding is weighed only now and then: the cache in use is fine meanwhile.
        if (InUse && (frameNumber % RebuildInterval != 0 || !CacheRules.WorthRebuilding(frame, _live)))
        {
            return;
        }
        if (!CacheRules.Choose(frame, _live))
        {
            InUse = false;
            return;
        }
        if (!_hasTarget || _target.Texture.Width != frame.Width || _target.Texture.Height != frame.Height)
        {
            Unload();
            if (!TryMakeTarget(frame.Width, frame.Height))
            {
                InUse = false;
                return;
            }
        }
        BeginTextureMode(_target);
        ClearBackground(clear);
        batcher.DrawItems(frame, cached: true, frame.Height);
        EndTextureMode();
        InUse = true;
        Rebuilds++;
        _builtFrame = frameNumber;
    }

    /// <summary>
    /// A framebuffer with a colour texture and nothing else: Raylib's render texture also attaches a depth buffer,
    /// which flat drawing never tests, and under software GL that is another window-sized buffer in memory, cleared
    /// at every rebuild.
    /// </summary>
    private unsafe bool TryMakeTarget(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            return false;
        }
        var colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.FramebufferAttach(framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = colour != 0 && Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            if (colour != 0)
            {
                Rlgl.UnloadTexture(colour);
            }
            return false;
        }
        _target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        _flip!.StoreTopRowFirst(framebuffer);
        // Copied one to one onto the window: nearest filtering is exact and cheapest.
        SetTextureFilter(_target.Texture, TextureFilter.Point);
        _hasTarget = true;
        return true;
    }

    private void Unload()
    {
        if (_hasTarget)
        {
            Rlgl.UnloadFramebuffer(_target.Id);
            Rlgl.UnloadTexture(_target.Texture.Id);
            _hasTarget = false;
        }
    }

    public void Dispose() => Unload();
}
