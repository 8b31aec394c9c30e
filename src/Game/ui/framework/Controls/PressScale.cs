using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Tweening;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.UI.Framework;

/// <summary>Shrinks a button a little while it is held and lets it spring back when released.</summary>
public sealed class PressScale : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The scale while held.</summary>
    public float PressedScale { get; set; } = 0.92f;

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData)
    {
        if (GetComponent<Selectable>() is { } selectable && !selectable.IsInteractable())
        {
            return;
        }
        Transform.KillTweens();
        Transform.ScaleTo(PressedScale, 0.08f).SetEase(EaseType.OutQuad);
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData)
    {
        Transform.KillTweens();
        Transform.ScaleTo(1f, 0.16f).SetEase(EaseType.OutBack);
    }
}
