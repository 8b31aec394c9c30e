using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;

namespace Glimmerfall.Engine.UI;

/// <summary>How a selectable shows its state on its target graphic.</summary>
public enum SelectableTransition
{
    /// <summary>No change.</summary>
    None,

    /// <summary>The target graphic is tinted with the state's colour from <see cref="Selectable.Colors"/>.</summary>
    ColorTint,

    /// <summary>The target image shows the state's sprite from <see cref="Selectable.SpriteState"/>.</summary>
    SpriteSwap,
}

/// <summary>The state tints of a selectable, multiplied by <see cref="ColorMultiplier"/>.</summary>
public readonly record struct ColorBlock(Color Normal, Color Pressed, Color Disabled, float ColorMultiplier = 1f)
{
    /// <summary>White, a light grey when pressed, half-transparent grey when disabled.</summary>
    public static ColorBlock Default { get; } = new(Color.White, new Color(0.78f, 0.78f, 0.78f), new Color(0.78f, 0.78f, 0.78f, 0.5f));
}

/// <summary>The sprites a sprite-swap selectable shows when pressed or disabled (null keeps the normal sprite).</summary>
public readonly record struct SpriteState(Sprite? Pressed, Sprite? Disabled);

/// <summary>
/// The base of controls the player presses: it is interactable only when <see cref="Interactable"/> and every canvas
/// group above allows it, and shows normal, pressed or disabled on its <see cref="TargetGraphic"/> (the graphic on
/// its own object unless set), checked every frame so a canvas group change shows at once.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? _targetGraphic;
    private Sprite? _normalSprite;
    private SelectionState _shown = SelectionState.Normal;

    private enum SelectionState
    {
        Normal,
        Pressed,
        Disabled,
    }

    /// <summary>Whether the control responds (canvas groups above may still disable it).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>How the state is shown.</summary>
    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    /// <summary>The graphic that shows the state; the graphic on the same object when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ?? GetComponent<Graphic>();
        set => _targetGraphic = value;
    }

    /// <summary>The state tints.</summary>
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The state sprites.</summary>
    public SpriteState SpriteState { get; set; }

    /// <summary>Whether the pointer is held down on the control.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Whether the control responds now: <see cref="Interactable"/> and no canvas group above says otherwise.</summary>
    public bool IsInteractable()
    {
        if (!Interactable)
        {
            return false;
        }
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup group && group.IsActiveAndEnabled)
                {
                    if (!group.Interactable)
                    {
                        return false;
                    }
                    if (group.IgnoreParentGroups)
                    {
                        return true;
                    }
                }
            }
        }
        return true;
    }

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            IsPressed = true;
            ShowState();
        }
    }

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        ShowState();
    }

    /// <inheritdoc />
    protected internal override void LateUpdate() => ShowState();

    /// <inheritdoc />
    protected internal override void OnEnable() => ShowState();

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        IsPressed = false;
        Show(SelectionState.Normal);
    }

    private void ShowState() =>
        Show(!IsInteractable() ? SelectionState.Disabled : IsPressed ? SelectionState.Pressed : SelectionState.Normal);

    private void Show(SelectionState state)
    {
        var target = TargetGraphic;
        if (target is null)
        {
            return;
        }
        switch (Transition)
        {
            case SelectableTransition.ColorTint:
                var tint = state switch
                {
                    SelectionState.Pressed => Colors.Pressed,
                    SelectionState.Disabled => Colors.Disabled,
                    _ => Colors.Normal,
                };
                var m = Colors.ColorMultiplier;
                target.TransitionTint = new Color(tint.R * m, tint.G * m, tint.B * m, tint.A * m);
                break;
            case SelectableTransition.SpriteSwap when target is Image image && state != _shown:
                if (_shown == SelectionState.Normal)
                {
                    _normalSprite = image.Sprite;
                }
                var swapped = state switch
                {
                    SelectionState.Pressed => SpriteState.Pressed,
                    SelectionState.Disabled => SpriteState.Disabled,
                    _ => null,
                };
                image.Sprite = swapped ?? _normalSprite;
                break;
        }
        _shown = state;
    }
}
