using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.Screens.Settings;

/// <summary>
/// Makes a 0-or-1 slider on the same object behave as a switch: besides sliding it, a tap that leaves it where it was
/// (on its knob or its own side) flips it. Put it on the object before the slider, so it sees the value before the
/// slider's own press moves it.
/// </summary>
public sealed class SwitchSlider : Behaviour, IPointerDownHandler, IPointerClickHandler
{
    private float _pressedValue;

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData)
    {
        if (GetComponent<Slider>() is { } slider)
        {
            _pressedValue = slider.Value;
        }
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Dragging || GetComponent<Slider>() is not { } slider || !slider.IsInteractable() || slider.Value != _pressedValue)
        {
            return;
        }
        slider.Value = slider.Value >= slider.MaxValue ? slider.MinValue : slider.MaxValue;
    }
}
