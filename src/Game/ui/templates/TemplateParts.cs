using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.UI.Templates;

/// <summary>The pieces the framework's templates are built from, in the game's one look: rounded panels, big buttons, one font.</summary>
internal static class TemplateParts
{
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>Dark violet text on the cream panels.</summary>
    public static readonly Color Ink = Color.FromBytes(0x3B, 0x2A, 0x5A);

    /// <summary>The dark, see-through bubble behind messages on the open screen.</summary>
    public static readonly Color Bubble = new(0.16f, 0.12f, 0.26f, 0.9f);

    /// <summary>A template's root: a screen object that fills the layer it is placed on.</summary>
    public static RectTransform Root(GameWorld world, string name)
    {
        var rect = (RectTransform)UiFactory.CreateUiObject(world, name).Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    /// <summary>A child stretched over its parent.</summary>
    public static RectTransform Stretch(GameWorld world, string name, Transform parent) => UiFactory.CreateStretched(world, name, parent);

    /// <summary>A child of a fixed size placed at <paramref name="position"/> from <paramref name="anchor"/>.</summary>
    public static RectTransform Rect(GameWorld world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)UiFactory.CreateUiObject(world, name, parent).Transform;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>An image of a generated sprite on <paramref name="rect"/>, 9-sliced when <paramref name="sliced"/>.</summary>
    public static Image Image(RectTransform rect, string sprite, bool sliced = false)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = rect.World.Resources.Load<Sprite>(sprite);
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        return image;
    }

    /// <summary>A plain rectangle of <paramref name="color"/> on <paramref name="rect"/>.</summary>
    public static Image Plain(RectTransform rect, Color color)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A centred text in the game font that lets taps through.</summary>
    public static Text Label(RectTransform rect, int size, Color color)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Font = ResMgr.Instance.LoadFont(Utils.GameFontPath);
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A framework button on <paramref name="rect"/> showing <paramref name="sprite"/>, its pressed sprite while held, shrinking a little when pressed.</summary>
    public static UIButton Button(RectTransform rect, string sprite, string? pressedSprite, bool sliced)
    {
        var image = Image(rect, sprite, sliced);
        var button = rect.GameObject.AddComponent<UIButton>();
        button.TargetGraphic = image;
        if (pressedSprite is not null)
        {
            button.Transition = SelectableTransition.SpriteSwap;
            button.SpriteState = new SpriteState(rect.World.Resources.Load<Sprite>(pressedSprite), rect.World.Resources.Load<Sprite>("UI/ButtonDisabled"));
        }
        rect.GameObject.AddComponent<PressScale>();
        return button;
    }

    /// <summary>Makes <paramref name="image"/> a drop shadow: the UI manager's shadow material, letting taps through.</summary>
    public static Image Shadow(Image image)
    {
        image.Material = image.World.Singletons.Find<UIMgr>()?.mat_Shadow ?? UiMaterial.Shadow;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A drop shadow of <paramref name="sprite"/> filling <paramref name="rect"/>, moved by <paramref name="offset"/>; add the picture after it.</summary>
    public static Image DropShadow(GameWorld world, RectTransform rect, string sprite, Vector2 offset)
    {
        var shadow = Stretch(world, "Shadow", rect);
        shadow.OffsetMin = offset;
        shadow.OffsetMax = offset;
        return Shadow(Image(shadow, sprite));
    }
}
