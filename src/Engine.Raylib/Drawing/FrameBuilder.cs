/*
 * Converts a game world into quads in window pixels, one frame per Build call. Build first stores
 * the list, the mapping and the screen matrix in fields, and the later steps read them from there,
 * so drawing order is simply call order. For the world part, AddWorld sets the world matrix and
 * hands this object to each drawable, which calls back into Draw. Quads land in whichever item is
 * open on the list, so every Draw has to fall between BeginItem and EndItem.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Raylib.Fonts;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Raylib_cs;

namespace Glimmerfall.Engine.Raylib.Drawing;

/// <summary>
/// Turns a world's frame into a <see cref="FrameList"/> in window pixels: the camera canvases behind the world, the
/// world's sprites and particles through the main camera, the other canvases, then the letterbox bars. Each sprite
/// renderer, particle system and interface graphic becomes one item, so frames can be compared item by item.
/// </summary>
internal sealed partial class FrameBuilder : IWorldDrawSink
{
    private static readonly Raylib_cs.Color BarColor = new(12, 10, 22, 255);
    private readonly TextureCache _textures;
    private readonly GameFont _font;
    private readonly WorldRenderList _world = new();
    /// <summary>
    /// One object kept for the builder's lifetime, since FrameMatcher pairs items by source
    /// reference; a new one each frame would make the bars look changed every time.
    /// </summary>
    private readonly object _letterbox = new();
    /// <summary>
    /// Raylib's default texture exists only once a window is open, so the builder must be created
    /// after that.
    /// </summary>
    private readonly uint _white = Rlgl.GetTextureIdDefault();
    private FrameList _list = null!;
    private ScreenMapping _mapping;
    private Matrix3x2 _screenToWindow;
    private Matrix3x2 _worldToWindow;
    private ClipBox _clip;
    private PixelImage? _lastImage;
    private TexturePlace _lastPlace;

    public FrameBuilder(TextureCache textures, GameFont font)
    {
        _textures = textures;
        _font = font;
    }

    /// <summary>The items of the last frame built that show the game itself, the letterbox aside.</summary>
    public int ContentItems { get; private set; }

    /// <summary>Fills <paramref name="list"/> with <paramref name="world"/>'s frame, shown at <paramref name="mapping"/>.</summary>
    public void Build(FrameList list, GameWorld world, ScreenMapping mapping, int windowWidth, int windowHeight)
    {
        _list = list;
        _mapping = mapping;
        // Screen points have y up from the bottom of the letterboxed screen; window pixels have y down.
        _screenToWindow = new Matrix3x2(1, 0, 0, -1, mapping.X, mapping.Y + mapping.Height);
        list.Clear(windowWidth, windowHeight);
        var ui = UiSystem.Of(world).DrawList;
        foreach (var layer in ui.Layers)
        {
            if (layer.BehindWorld)
            {
                AddLayer(ui, layer);
            }
        }
        AddWorld(world);
        foreach (var layer in ui.Layers)
        {
            if (!layer.BehindWorld)
            {
                AddLayer(ui, layer);
            }
        }
        // Counted before the bars are added, so a frame of bars alone reports zero.
        ContentItems = list.ItemCount;
        AddLetterbox(windowWidth, windowHeight);
        // Forgets the remembered place, so the next frame asks the texture cache again.
        _lastImage = null;
    }

    /// <inheritdoc />
    public void Draw(in SpriteQuad quad)
    {
        // Material is left at its zero value, Plain. The texture points below follow the same
        // corner order as P0 to P3.
        var q = new FrameQuad
        {
            P0 = Vector2.Transform(quad.TopLeft, _worldToWindow),
            P1 = Vector2.Transform(quad.BottomLeft, _worldToWindow),
            P2 = Vector2.Transform(quad.BottomRight, _worldToWindow),
            P3 = Vector2.Transform(quad.TopRight, _worldToWindow),
            Color = Pack(quad.Tint),
            Clip = quad.Clip is { } clip ? WorldClip(clip) : ClipBox.None,
        };
        if (quad.Sprite is null)
        {
            SetWhite(ref q);
        }
        else
        {
            var place = Place(quad.Sprite.Image);
            var s = quad.Source;
            var min = place.Uv(s.X, s.Y);
            var max = place.Uv(s.X + s.Width, s.Y + s.Height);
            q.Texture = place.Texture.Id;
            q.T0 = min;
            q.T1 = new Vector2(min.X, max.Y);
            q.T2 = max;
            q.T3 = new Vector2(max.X, min.Y);
        }
        _list.Add(q);
    }

    private void AddWorld(GameWorld world)
    {
        var camera = Camera.MainOf(world);
        if (camera is null)
        {
            return;
        }
        // With row vectors the left matrix applies first: world to screen, then screen to window.
        _worldToWindow = camera.WorldToScreenMatrix * _screenToWindow;
        _world.Gather(world);
        for (var i = 0; i < _world.Count; i++)
        {
            var drawable = _world[i];
            _list.BeginItem(drawable);
            try
            {
                drawable.Draw(this);
            }
            finally
            {
                _list.EndItem();
            }
        }
    }

    private void AddLetterbox(int width, int height)
    {
        var m = _mapping;
        _list.BeginItem(_letterbox);
        if (m.X > 0)
        {
            Bar(0, 0, m.X, height);
            Bar(m.X + m.Width, 0, width, height);
        }
        if (m.Y > 0)
        {
            Bar(0, 0, width, m.Y);
            Bar(0, m.Y + m.Height, width, height);
        }
        _list.EndItem();
    }

    /// <summary>
    /// Takes two opposite corners, not a size: a picture 800 wide at X = 100 in a 1000 wide window
    /// gets bars 0 to 100 and 900 to 1000.
    /// </summary>
    private void Bar(float x0, float y0, float x1, float y1)
    {
        var q = new FrameQuad
        {
            P0 = new Vector2(x0, y0), P1 = new Vector2(x0, y1), P2 = new Vector2(x1, y1), P3 = new Vector2(x1, y0),
            Color = Pack(BarColor), Clip = ClipBox.None,
        };
        SetWhite(ref q);
        _list.Add(q);
    }

    /// <summary>A world rectangle's window pixels, whole pixels around it.</summary>
    private ClipBox WorldClip(Bounds2D clip)
    {
        var a = Vector2.Transform(clip.Min, _worldToWindow);
        var b = Vector2.Transform(clip.Max, _worldToWindow);
        // The y flip swaps which corner is lower, so the corners are sorted again. Rounding goes
        // outwards: 10.2 to 20.7 becomes x = 10, width 11.
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        var x = (int)MathF.Floor(min.X);
        var y = (int)MathF.Floor(min.Y);
        return Box(x, y, (int)MathF.Ceiling(max.X) - x, (int)MathF.Ceiling(max.Y) - y);
    }

    private static ClipBox Box(int x, int y, int w, int h)
    {
        // A negative size becomes 0, which clips everything, because ClipBox reads a negative
        // width as no clipping. Values beyond a short are clamped, so 40000 becomes 32767 instead
        // of wrapping round.
        return new ClipBox(Short(x), Short(y), Short(Math.Max(0, w)), Short(Math.Max(0, h)));

        static short Short(int v) => (short)Math.Clamp(v, short.MinValue, short.MaxValue);
    }

    private TexturePlace Place(PixelImage image)
    {
        // Remembers only the latest image, which spares the lookup for runs of quads sharing one.
        if (!ReferenceEquals(image, _lastImage))
        {
            _lastPlace = _textures.Get(image);
            _lastImage = image;
        }
        return _lastPlace;
    }

    private void SetWhite(ref FrameQuad q)
    {
        q.Texture = _white;
        q.T0 = Vector2.Zero;
        q.T1 = new Vector2(0, 1);
        q.T2 = Vector2.One;
        q.T3 = new Vector2(1, 0);
    }

    private Vector2 W(Vector2 screen) => Vector2.Transform(screen, _screenToWindow);


    private static uint Pack(Glimmerfall.Engine.Rendering.Color color)
    {
        var c = color.ToRgba32();
        // Red goes in the lowest byte and alpha in the highest, where FrameList.Add tests it: (12,
        // 10, 22, 255) packs to 0xFF160A0C.
        return c.R | ((uint)c.G << 8) | ((uint)c.B << 16) | ((uint)c.A << 24);
    }

    private static uint Pack(Raylib_cs.Color c) => c.R | ((uint)c.G << 8) | ((uint)c.B << 16) | ((uint)c.A << 24);
}
