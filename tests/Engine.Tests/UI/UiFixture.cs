using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Engine.Tests.UI;

/// <summary>A headless game with an event system and a 1080 × 1920 design canvas on a screen of the same size.</summary>
internal sealed class UiFixture
{
    public UiFixture(int screenWidth = 1080, int screenHeight = 1920)
    {
        Game = new HeadlessGame();
        World.ScreenWidth = screenWidth;
        World.ScreenHeight = screenHeight;
        EventSystem = UiFactory.CreateEventSystem(World);
        Canvas = UiFactory.CreateCanvas(World, "Root");
    }

    public HeadlessGame Game { get; }

    public GameWorld World => Game.World;

    public UiSystem Ui => UiSystem.Of(World);

    public EventSystem EventSystem { get; }

    public Canvas Canvas { get; }

    public static Sprite Sprite(int width = 100, int height = 100, SpriteBorder border = default) =>
        new("test", new PixelImage(width, height), border: border);

    /// <summary>A screen object under <paramref name="parent"/> (the canvas by default) with a point anchor at the parent's lower-left corner.</summary>
    public RectTransform Node(string name, float x, float y, float width, float height, Transform? parent = null)
    {
        var rect = (RectTransform)UiFactory.CreateUiObject(World, name, parent ?? Canvas.Transform).Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    /// <summary>A button with an image, counting its clicks in <paramref name="clicks"/>.</summary>
    public Button Button(string name, float x, float y, float width, float height, List<string> clicks, Transform? parent = null)
    {
        var rect = Node(name, x, y, width, height, parent);
        rect.GameObject.AddComponent<Image>();
        var button = rect.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>The draw list of the current state, rebuilt now.</summary>
    public UiDrawList Draw()
    {
        Ui.BuildDrawList();
        return Ui.DrawList;
    }

    public static Vector2 Center(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return (corners[0] + corners[2]) / 2;
    }
}
