using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;

namespace Glimmerfall.Engine.UI;

/// <summary>
/// The frame round the interface object that has the keyboard focus: a bright, gently pulsing border on a layer over
/// everything, which follows the object as it moves and hides while the focus is not shown or rests on something that
/// shows it itself (a board's cursor). It takes no pointer input and survives scene loads.
/// </summary>
internal sealed class FocusFrame : Behaviour
{
    private const float Thickness = 10f;
    private const float Margin = 6f;
    private static readonly Color Bright = new(1f, 0.9f, 0.3f);
    private static readonly Color Dark = new(0.12f, 0.08f, 0.22f, 0.85f);

    private KeyboardNavigation _navigation = null!;
    private RectTransform _canvas = null!;
    private RectTransform _box = null!;
    private readonly List<Image> _bright = new();

    public static FocusFrame Create(GameWorld world, KeyboardNavigation navigation)
    {
        var canvas = UiFactory.CreateCanvas(world, "KeyboardFocus", sortingOrder: short.MaxValue, raycaster: false);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var frame = canvas.GameObject.AddComponent<FocusFrame>();
        frame._navigation = navigation;
        frame._canvas = (RectTransform)canvas.Transform;
        frame._box = (RectTransform)UiFactory.CreateUiObject(world, "Frame", canvas.Transform).Transform;
        // A dark rim outside the bright one, so the frame reads on light and dark art alike.
        frame.AddBorder(world, Thickness + 5f, Dark, bright: false);
        frame.AddBorder(world, Thickness, Bright, bright: true);
        frame._box.GameObject.SetActive(false);
        return frame;
    }

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        var target = _navigation.FocusedObject;
        var show = _navigation.IsShown && target is { IsDestroyed: false, ActiveInHierarchy: true };
        if (_box.GameObject.ActiveSelf != show)
        {
            _box.GameObject.SetActive(show);
        }
        if (!show)
        {
            return;
        }
        var screen = _navigation.FocusedBox;
        var min = UiSpace.ScreenToLocalPoint(_canvas, screen.Min);
        var max = UiSpace.ScreenToLocalPoint(_canvas, screen.Max);
        var centre = (min + max) / 2f - _canvas.Rect.Center;
        _box.AnchoredPosition = centre;
        _box.SizeDelta = Vector2.Abs(max - min) + new Vector2(2 * Margin);
        var pulse = 0.85f + 0.15f * MathF.Sin((float)World.Time.UnscaledTime * 6f);
        foreach (var image in _bright)
        {
            image.Color = new Color(Bright.R, Bright.G, Bright.B, pulse);
        }
    }

    private void AddBorder(GameWorld world, float thickness, Color color, bool bright)
    {
        Bar(world, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 0), new Vector2(2 * thickness, thickness), color, bright);
        Bar(world, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 1), new Vector2(2 * thickness, thickness), color, bright);
        Bar(world, new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 0.5f), new Vector2(thickness, 0), color, bright);
        Bar(world, new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 0.5f), new Vector2(thickness, 0), color, bright);
    }

    private void Bar(GameWorld world, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Color color, bool bright)
    {
        var rect = (RectTransform)UiFactory.CreateUiObject(world, "Edge", _box).Transform;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = size;
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        if (bright)
        {
            _bright.Add(image);
        }
    }
}
