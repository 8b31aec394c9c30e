using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Raylib.Window;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Engine.Raylib.Tests.Window;

/// <summary>
/// A small level-like screen in a real 540 x 960 window: an opaque backdrop, a board of half-transparent cells with
/// soft-edged tiles on them (one turning every frame, one mirrored, one cell left empty), and an overlay canvas with a panel, a label, a
/// greyed icon, a turned badge and a clipped strip. The camera shows 50 window pixels per world unit, centred on the window.
/// </summary>
internal sealed class TestScene : IDisposable
{
    public const int PixelsPerUnit = 50;

    public TestScene()
    {
        Window = new RaylibWindow(new WindowOptions
        {
            Title = "glimmerfall-test",
            PrimaryFontPath = Path.Combine(AppContext.BaseDirectory, "fonts", "Comfortaa-Bold.ttf"),
            FallbackFontPath = Path.Combine(AppContext.BaseDirectory, "fonts", "DroidSansFallbackFull.ttf"),
        });
        World = new GameWorld();
        Window.Attach(World);
        var camera = new GameObject(World, "Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = 960f / PixelsPerUnit / 2;

        var backdrop = Renderer("Backdrop", Gradient(), SortingLayers.Background, 0, Vector2.Zero);
        backdrop.Transform.LocalScale = new Vector2(11f / 0.64f, 20f / 0.64f);
        var tile = Tile();
        var cell = Solid(32, 32, 255, 255, 255, 255);
        for (var i = 0; i < 25; i++)
        {
            var at = new Vector2((i % 5 - 2) * 1.2f, (i / 5 - 2) * 1.2f);
            var c = Renderer("Cell", cell, SortingLayers.Game, -2, at);
            c.Color = new Color(0.9f, 0.95f, 1f, 0.85f);
            Tiles.Add(Renderer("Tile", tile, SortingLayers.Game, 1, at));
        }
        Tiles[12].Color = new Color(1f, 0.5f, 0.2f, 1f);
        Tiles[18].FlipX = true;
        // Edges that fall on pixel centres and a turned tile: where rounding would show if the cache were drawn any
        // other way than the window.
        Tiles[3].Transform.LocalRotation = 30;
        Tiles[8].Transform.Position += new Vector2(0.01f, 0.01f);
        Tiles[24].GameObject.SetActive(false);
        Spinner = Tiles[6].GameObject.AddComponent<Spin>();

        var canvas = UiFactory.CreateCanvas(World, "Hud", sortingOrder: 10);
        Panel = Image(canvas.Transform, "Panel", Solid(16, 16, 250, 240, 220, 255), new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(1000, 260));
        Label = UiFactory.CreateUiObject(World, "Score", Panel.Transform).AddComponent<Text>();
        Label.Value = "Score 120 现金";
        Label.FontSize = 70;
        Label.Color = new Color(0.2f, 0.15f, 0.3f, 1f);
        ((RectTransform)Label.Transform).SizeDelta = new Vector2(900, 100);
        GreyIcon = Image(canvas.Transform, "GreyIcon", tile, new Vector2(0, 0), new Vector2(140, 140), new Vector2(160, 160));
        GreyIcon.Material = UiMaterial.Grey;
        var badge = Image(canvas.Transform, "Badge", tile, new Vector2(0.5f, 0.5f), new Vector2(101, 203), new Vector2(97, 61));
        badge.Transform.LocalRotation = 17;
        var strip = Image(canvas.Transform, "Strip", Solid(8, 8, 40, 40, 60, 200), new Vector2(1, 0), new Vector2(-250, 140), new Vector2(400, 120));
        strip.GameObject.AddComponent<RectMask2D>();
        Image(strip.Transform, "Clipped", tile, new Vector2(0.5f, 0.5f), new Vector2(150, 0), new Vector2(240, 240));
    }

    public RaylibWindow Window { get; }

    public GameWorld World { get; }

    public List<SpriteRenderer> Tiles { get; } = new();

    public Spin Spinner { get; }

    public Image Panel { get; }

    public Text Label { get; }

    public Image GreyIcon { get; }

    /// <summary>Runs <paramref name="steps"/> steps of the world in the window.</summary>
    public void Run(int steps)
    {
        var end = Window.Steps + steps;
        Window.RunUntil(World, () => Window.Steps >= end);
    }

    /// <summary>The frame as the layer cache draws it and as a full redraw draws it, each as RGB rows.</summary>
    public (byte[] Cached, byte[] Full) CaptureBothWays()
    {
        Window.CacheStaticLayers = true;
        var cached = Rgb(Window.CapturePixels(out _, out _));
        Window.CacheStaticLayers = false;
        var full = Rgb(Window.CapturePixels(out _, out _));
        Window.CacheStaticLayers = true;
        return (cached, full);
    }

    /// <summary>The RGB of window pixel (x, y) in a capture.</summary>
    public static (byte R, byte G, byte B) At(byte[] rgb, int x, int y)
    {
        var i = (y * 540 + x) * 3;
        return (rgb[i], rgb[i + 1], rgb[i + 2]);
    }

    /// <summary>The window pixel at world point <paramref name="world"/>.</summary>
    public static (int X, int Y) PixelOf(Vector2 world) =>
        ((int)(270 + world.X * PixelsPerUnit), (int)(480 - world.Y * PixelsPerUnit));

    public void Dispose() => Window.Dispose();

    private static byte[] Rgb(byte[] rgba)
    {
        var rgb = new byte[rgba.Length / 4 * 3];
        for (int i = 0, j = 0; i < rgba.Length; i += 4, j += 3)
        {
            rgb[j] = rgba[i];
            rgb[j + 1] = rgba[i + 1];
            rgb[j + 2] = rgba[i + 2];
        }
        return rgb;
    }

    private SpriteRenderer Renderer(string name, Sprite sprite, string layer, int order, Vector2 at)
    {
        var renderer = new GameObject(World, name).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        renderer.Transform.Position = at;
        return renderer;
    }

    private Image Image(Transform parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)UiFactory.CreateUiObject(World, name, parent).Transform;
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    private static Sprite Gradient()
    {
        var image = new PixelImage(64, 64);
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                image.SetPixel(x, y, new Rgba32((byte)(60 + y * 2), (byte)(90 + x), 200, 255));
            }
        }
        return new Sprite("Gradient", image);
    }

    /// <summary>A rounded tile whose edge fades out, so blending order shows in the pixels.</summary>
    private static Sprite Tile()
    {
        var image = new PixelImage(48, 48);
        for (var y = 0; y < 48; y++)
        {
            for (var x = 0; x < 48; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(24, 24));
                var alpha = Math.Clamp((23 - d) / 4, 0, 1);
                image.SetPixel(x, y, new Rgba32((byte)(80 + x * 3), (byte)(200 - y * 2), 120, (byte)(alpha * 255)));
            }
        }
        return new Sprite("Tile", image);
    }

    private static Sprite Solid(int w, int h, byte r, byte g, byte b, byte a)
    {
        var image = new PixelImage(w, h);
        image.Fill(new Rgba32(r, g, b, a));
        return new Sprite("Solid", image);
    }
}

/// <summary>Turns its object every frame, so it never stops changing.</summary>
internal sealed class Spin : Behaviour
{
    protected override void Update() => Transform.LocalRotation += 90f * World.Time.DeltaTime;
}
