using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Tweening;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.UI.Templates;

/// <summary>
/// Fades its object in from clear to its own alpha each time the object is shown, so a backdrop never snaps on: the
/// object's canvas group when it has one (a backdrop of several pieces), else its graphic.
/// </summary>
public sealed class FadeInOnEnable : Behaviour
{
    private IFadeable? _fade;
    private float _alpha;

    /// <summary>Seconds of the fade.</summary>
    public float Duration { get; set; } = 0.2f;

    /// <inheritdoc />
    protected override void Awake()
    {
        _fade = (IFadeable?)GetComponent<CanvasGroup>() ?? GetComponent<Graphic>();
        _alpha = _fade?.Alpha ?? 1f;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        switch (_fade)
        {
            case CanvasGroup group:
                Tweens.Of(World).Kill(group);
                group.FadeTo(_alpha, Duration).SetEase(EaseType.OutQuad);
                group.Alpha = 0f;
                break;
            case Graphic graphic:
                Tweens.Of(World).Kill(graphic);
                graphic.FadeTo(_alpha, Duration).SetEase(EaseType.OutQuad);
                graphic.Alpha = 0f;
                break;
        }
    }
}
