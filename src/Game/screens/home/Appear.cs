using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Tweening;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.Screens.Home;

/// <summary>
/// Brings its object in each time it is shown: it fades in (through its canvas group, else its graphic) and grows
/// from <see cref="FromScale"/> to full size with a small overshoot, after <see cref="Delay"/> seconds.
/// </summary>
public sealed class Appear : Behaviour
{
    private IFadeable? _fade;
    private float _alpha = 1f;

    /// <summary>The scale it starts at; 1 only fades.</summary>
    public float FromScale { get; set; } = 0.7f;

    /// <summary>Seconds of the arrival.</summary>
    public float Duration { get; set; } = 0.35f;

    /// <summary>Seconds before it starts.</summary>
    public float Delay { get; set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        _fade = (IFadeable?)GetComponent<CanvasGroup>() ?? GetComponent<Graphic>();
        _alpha = _fade?.Alpha ?? 1f;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        Transform.KillTweens();
        if (FromScale != 1f)
        {
            Transform.LocalScale = Vector2.One * FromScale;
            Transform.ScaleTo(1f, Duration).SetEase(EaseType.OutBack).SetDelay(Delay);
        }
        if (_fade is Component component)
        {
            Tweens.Of(World).Kill(component);
            _fade.Alpha = 0f;
            switch (component)
            {
                case CanvasGroup group: group.FadeTo(_alpha, Duration * 0.6f).SetEase(EaseType.OutQuad).SetDelay(Delay); break;
                case Graphic graphic: graphic.FadeTo(_alpha, Duration * 0.6f).SetEase(EaseType.OutQuad).SetDelay(Delay); break;
            }
        }
    }
}
