using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Tweening;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.UI.Templates;

/// <summary>Fades the graphic on its object in from clear to its own alpha each time the object is shown, so a backdrop never snaps on.</summary>
public sealed class FadeInOnEnable : Behaviour
{
    private Graphic? _graphic;
    private float _alpha;

    /// <summary>Seconds of the fade.</summary>
    public float Duration { get; set; } = 0.2f;

    /// <inheritdoc />
    protected override void Awake()
    {
        _graphic = GetComponent<Graphic>();
        _alpha = _graphic?.Alpha ?? 1f;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (_graphic is null)
        {
            return;
        }
        Tweens.Of(World).Kill(_graphic);
        _graphic.FadeTo(_alpha, Duration).SetEase(EaseType.OutQuad);
        _graphic.Alpha = 0f;
    }
}
