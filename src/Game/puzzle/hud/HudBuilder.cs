using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.Puzzle;

/// <summary>Short ways to place the in-level UI's images and texts by anchor, position and size.</summary>
internal static class HudBuilder
{
    public static readonly Color Ink = Color.FromBytes(0x3B, 0x2A, 0x5A);

    /// <summary>The soft shadow under dark figures on the cream panel.</summary>
    public static readonly Color InkShadow = new(1f, 1f, 1f, 0.55f);

    /// <summary>The warm gold of scores, stars and shines.</summary>
    public static readonly Color Gold = Color.FromBytes(0xFF, 0xC6, 0x29);

    /// <summary>The dark red under white figures on the ribbon.</summary>
    public static readonly Color RibbonShadow = Color.FromBytes(0x9E, 0x1F, 0x33);

    /// <summary>The violet of the limit's box.</summary>
    public static readonly Color LimitBox = Color.FromBytes(0x8E, 0x6C, 0xE8);

    /// <summary>The deep violet of the reward tip's bubble and the booster-mode banner.</summary>
    public static readonly Color TipBubble = new(0.23f, 0.14f, 0.42f, 1f);

    /// <summary>The red of a penalty.</summary>
    public static readonly Color Alarm = Color.FromBytes(0xF2, 0x36, 0x3F);

    public static RectTransform Rect(GameWorld world, string name, Transform? parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)UiFactory.CreateUiObject(world, name, parent).Transform;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    public static Image Image(GameWorld world, string name, Transform? parent, string? sprite, Vector2 anchor, Vector2 position, Vector2 size,
        ImageType type = ImageType.Simple)
    {
        var image = Rect(world, name, parent, anchor, position, size).GameObject.AddComponent<Image>();
        image.Sprite = sprite is null ? null : world.Resources.Load<Sprite>(sprite);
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
