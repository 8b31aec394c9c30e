using System.Numerics;
using Glimmerfall.Engine.Animation;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.UI.Transitions;

namespace Glimmerfall.Game.Puzzle.Kit.Templates;

/// <summary>
/// The pieces the kit's templates are built of, on the 1080 × 1920 design canvas: a popup root that animates in and
/// out, the framed panel, texts, and big rounded buttons that give under the finger. Positions are from the
/// parent's centre unless an anchor is given.
/// </summary>
public static class KitUi
{
    /// <summary>The dark blue of texts on the cream panel.</summary>
    public static readonly Color Ink = new(0.16f, 0.25f, 0.48f);

    /// <summary>The text colour on coloured buttons and ribbons.</summary>
    public static readonly Color OnColour = Color.White;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A full-screen popup root with its fade group, its animator and the popup component <typeparamref name="T"/>.</summary>
    public static T PopupRoot<T>(GameWorld world, string name) where T : Popup, new()
    {
        // Stretched: it fills the canvas it is opened under.
        var root = (RectTransform)UiFactory.CreateUiObject(world, name).Transform;
        root.AnchorMin = Vector2.Zero;
        root.AnchorMax = Vector2.One;
        root.SizeDelta = Vector2.Zero;
        root.GameObject.AddComponent<CanvasGroup>();
        root.GameObject.AddComponent<Animator>().Controller = KitAnimations.PopupController;
        return root.GameObject.AddComponent<T>();
    }

    /// <summary>Puts a scene change to <paramref name="scene"/> on the popup: a black fade of 1 s.</summary>
    public static void AddSceneTransition(Popup popup, string scene) =>
        popup.GameObject.AddComponent<SceneTransition>().Scene = scene;

    /// <summary>The framed panel "Holder" of a popup, <paramref name="size"/> in design units, centred.</summary>
    public static RectTransform Holder(GameWorld world, Transform root, Vector2 size, float y = 0f)
    {
        var image = Image(world, "Holder", root, "UI/PopupPanel", new Vector2(0, y), size, sliced: true);
        return image.RectTransform;
    }

    /// <summary>A rectangle placed by <paramref name="anchor"/> (the parent's centre by default).</summary>
    public static RectTransform Rect(GameWorld world, string name, Transform? parent, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var rect = (RectTransform)UiFactory.CreateUiObject(world, name, parent).Transform;
        rect.AnchorMin = rect.AnchorMax = anchor ?? Centre;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>An image of the sprite named <paramref name="sprite"/> (a plain rectangle when there is none).</summary>
    public static Image Image(GameWorld world, string name, Transform? parent, string? sprite, Vector2 position, Vector2 size, bool sliced = false)
    {
        var image = Rect(world, name, parent, position, size).GameObject.AddComponent<Image>();
        image.Sprite = sprite is null ? null : world.Resources.Load<Sprite>(sprite);
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        return image;
    }

    /// <summary>A text that lets taps through to what lies under it.</summary>
    public static Text Text(GameWorld world, string name, Transform parent, string value, int size, Vector2 position, Vector2 box,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Rect(world, name, parent, position, box).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color ?? Ink;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>The headline ribbon across the panel's top edge with its text <paramref name="textName"/>.</summary>
    public static Text Headline(GameWorld world, RectTransform holder, string textName = "HeadlineText")
    {
        var top = holder.SizeDelta.Y / 2f;
        Image(world, "Ribbon", holder, "UI/HeaderRibbon", new Vector2(0, top - 10), new Vector2(760, 200), sliced: true).RaycastTarget = false;
        return Text(world, textName, holder, "", 68, new Vector2(0, top), new Vector2(560, 110), OnColour);
    }

    /// <summary>
    /// A big rounded button of <paramref name="colour"/> ("Green", "Blue", "Orange", "Red") with its label "Text" when
    /// <paramref name="label"/> is given; <paramref name="onClick"/> becomes its action.
    /// </summary>
    public static AnimatedButton Button(GameWorld world, string name, Transform parent, string colour, Vector2 position, Vector2 size,
        Action? onClick = null, string? label = null)
    {
        var image = Image(world, name, parent, "UI/Button" + colour, position, size, sliced: true);
        var button = AddButton(image.GameObject, onClick);
        if (label is not null)
        {
            Text(world, "Text", image.Transform, label, 60, new Vector2(0, 6), size - new Vector2(40, 20), OnColour);
        }
        return button;
    }

    /// <summary>
    /// Puts the picture <paramref name="icon"/> at the left end of a button and narrows its label to the space right of
    /// it, so that a centred label never runs under the picture.
    /// </summary>
    public static void WithIcon(GameWorld world, AnimatedButton button, string icon)
    {
        const float iconWidth = 93f;
        const float margin = 14f;
        var half = ((RectTransform)button.Transform).SizeDelta.X / 2f;
        var iconX = -half + 60f;
        Image(world, "Icon", button.Transform, icon, new Vector2(iconX, 8), new Vector2(iconWidth, 70)).RaycastTarget = false;
        if (button.Transform.Find("Text") is RectTransform label)
        {
            var left = iconX + iconWidth / 2f + margin;
            var right = half - margin;
            label.AnchoredPosition = new Vector2((left + right) / 2f, label.AnchoredPosition.Y);
            label.SizeDelta = new Vector2(right - left, label.SizeDelta.Y);
        }
    }

    /// <summary>The round close button in the panel's top-right corner.</summary>
    public static AnimatedButton CloseButton(GameWorld world, RectTransform holder, Action onClick, string name = "CloseButton")
    {
        var corner = holder.SizeDelta / 2f - new Vector2(40, 40);
        var image = Image(world, name, holder, "UI/CloseButton", corner, new Vector2(124, 124));
        return AddButton(image.GameObject, onClick);
    }

    /// <summary>Makes the object with a graphic an animated button.</summary>
    public static AnimatedButton AddButton(GameObject obj, Action? onClick)
    {
        obj.AddComponent<Animator>().Controller = KitAnimations.ButtonController;
        var button = obj.AddComponent<AnimatedButton>();
        if (onClick is not null)
        {
            button.OnClick(onClick);
        }
        return button;
    }
}
