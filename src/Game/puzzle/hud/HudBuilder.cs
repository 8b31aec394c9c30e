using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.Puzzle;

/// <summary>Short ways to place the in-level UI's images and texts by anchor, position and size.</summary>
internal static class HudBuilder
{
    public static readonly Color Ink = Color.FromBytes(0x3B, 0x2A, 0x5A);

    public static RectTransform Rect(GameWorld world, string name, Transform? parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)UiFactory.CreateUiObject(world, name, parent).Transform;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    public static Image Image(GameWorld world, string name, Transform? parent, string sprite, Vector2 anchor, Vector2 position, Vector2 size,
        ImageType type = ImageType.Simple)
    {
        var image = Rect(world, name, parent, anchor, position, size).GameObject.AddComponent<Image>();
        image.Sprite = world.Resources.Load<Sprite>(sprite);
        image.Type = type;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Text(GameWorld world, string name, Transform? parent, int size, Vector2 anchor, Vector2 position, Vector2 box, Color color)
    {
        var text = Rect(world, name, parent, anchor, position, box).GameObject.AddComponent<Text>();
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        text.RaycastTarget = false;
        return text;
    }
}
