using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Desktop.Host;

/// <summary>
/// The host's few drawing pieces: plain coloured panels, texts and buttons. The host is another application than
/// the game, so it draws with none of the game's art.
/// </summary>
internal static class HostUi
{
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.8f);
    public static readonly Color PanelColor = new(0.13f, 0.14f, 0.18f);
    public static readonly Color AccentColor = new(0.95f, 0.55f, 0.15f);
    public static readonly Color TextColor = new(0.95f, 0.95f, 0.95f);
    public static readonly Color MutedText = new(0.7f, 0.72f, 0.78f);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A plain rectangle of <paramref name="color"/> centred at <paramref name="position"/> (canvas units).</summary>
    public static Image Panel(GameWorld world, string name, Transform parent, Color color, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)UiFactory.CreateUiObject(world, name, parent).Transform;
        rect.AnchorMin = Centre;
        rect.AnchorMax = Centre;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>
    /// A full-screen dark cover that also takes every tap meant for the game below, and tells the game it is covered
    /// (its board, which takes the pointer directly, and its clocks stand still meanwhile).
    /// </summary>
    public static Image Cover(GameWorld world, Transform parent)
    {
        var image = UiFactory.CreateStretched(world, "Backdrop", parent).GameObject.AddComponent<Image>();
        image.Color = Backdrop;
        image.GameObject.AddComponent<ScreenCover>();
        return image;
    }

    /// <summary>A centred text line that does not take taps.</summary>
    public static Text Label(GameWorld world, string name, Transform parent, int fontSize, Color color, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)UiFactory.CreateUiObject(world, name, parent).Transform;
        rect.AnchorMin = Centre;
        rect.AnchorMax = Centre;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RichText = false;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A button named <paramref name="name"/> with a label, running <paramref name="onClick"/>.</summary>
    public static Button Button(GameWorld world, string name, Transform parent, string label, Vector2 position, Action onClick)
    {
        var size = new Vector2(360, 120);
        var image = Panel(world, name, parent, AccentColor, position, size);
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        Label(world, "Label", image.Transform, 48, Color.White, Vector2.Zero, size).Value = label;
        return button;
    }
}
