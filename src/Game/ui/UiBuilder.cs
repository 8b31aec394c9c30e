/*
 * Creates single UI elements in code, each placed by one anchor point, an offset and a size. Rect
 * does the placing; Image and Text add their component to its result, and Button combines an Image
 * with a centred Text. No state is kept, and sprites are loaded by path from the world's
 * resources.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.UI;

/// <summary>Small helpers that keep screen-building code short: an image, a text, a button, placed by anchor.</summary>
internal static class UiBuilder
{
    public static RectTransform Rect(GameWorld world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)UiFactory.CreateUiObject(world, name, parent).Transform;
        // Equal minimum and maximum anchors make SizeDelta the element's actual size; with anchors
        // apart it would be added to the stretched size.
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    public static Image Image(GameWorld world, string name, Transform parent, string sprite, Vector2 anchor, Vector2 position, Vector2 size, bool sliced = false)
    {
        var image = Rect(world, name, parent, anchor, position, size).GameObject.AddComponent<Image>();
        image.Sprite = world.Resources.Load<Sprite>(sprite);
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        return image;
    }

    public static Text Text(GameWorld world, string name, Transform parent, string value, int size, Vector2 anchor, Vector2 position, Vector2 box, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Rect(world, name, parent, anchor, position, box).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        // Text lets taps through, so a label does not block the button beneath it.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// The colour is part of the sprite path: "Green" needs "UI/ButtonGreen" and
    /// "UI/ButtonGreenPressed", while the disabled sprite is shared by all colours. No click
    /// handler is attached, so the caller adds one to the returned button.
    /// </summary>
    public static Button Button(GameWorld world, string name, Transform parent, string colour, string label, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Image(world, name, parent, "UI/Button" + colour, anchor, position, size, sliced: true);
        var button = image.GameObject.AddComponent<Button>();
        button.Transition = SelectableTransition.SpriteSwap;
        button.SpriteState = new SpriteState(world.Resources.Load<Sprite>("UI/Button" + colour + "Pressed"), world.Resources.Load<Sprite>("UI/ButtonDisabled"));
        Text(world, "Label", image.Transform, label, 52, new Vector2(0.5f, 0.5f), new Vector2(0, 6), size, Color.White);
        return button;
    }
}
