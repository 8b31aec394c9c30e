namespace Glimmerfall.Engine.UI;

/// <summary>
/// A push button: <see cref="OnClick"/> runs when the pointer is pressed and released over it, only while it is
/// active, enabled and interactable (canvas groups included).
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>Creates a button.</summary>
    public Button() => OnClick = new UiEvent(this);

    /// <summary>The button's action.</summary>
    public UiEvent OnClick { get; }

    /// <inheritdoc />
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
