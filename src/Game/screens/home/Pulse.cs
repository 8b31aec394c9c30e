using System.Numerics;
using Glimmerfall.Engine.Ambient;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.Screens.Home;

/// <summary>
/// Breathes its object: the scale swells and settles, and its graphic's alpha with it, while it is active. It is
/// decoration: left alone a while, it comes to rest at its smallest or, with <see cref="RestAtPeak"/>, at its fullest.
/// </summary>
public sealed class Pulse : Behaviour
{
    private Graphic? _graphic;
    private float _alpha = 1f;
    private float _time;
    private AmbientPlayhead _playhead;
    private AmbientMotion? _ambient;

    /// <summary>The scale at the swell's top (1 at rest).</summary>
    public float Scale { get; set; } = 1.08f;

    /// <summary>The alpha at rest, as a fraction of the graphic's own; the swell's top has the graphic's alpha.</summary>
    public float RestAlpha { get; set; } = 1f;

    /// <summary>Seconds of one breath.</summary>
    public float Period { get; set; } = 1.4f;

    /// <summary>Whether it rests at the swell's top (a halo that stays lit) rather than at its own size.</summary>
    public bool RestAtPeak { get; set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        _graphic = GetComponent<Graphic>();
        _alpha = _graphic?.Alpha ?? 1f;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var rest = new AmbientRest(RestAtPeak ? Period * 0.5f : 0f, Period);
        _time += _playhead.Step(_ambient ??= AmbientMotion.Of(World), _time, World.Time.UnscaledDeltaTime, rest);
        // 0 at rest, 1 at the top of the swell, easing in and out.
        var t = 0.5f - (0.5f * MathF.Cos(MathF.Tau * _time / Period));
        Transform.LocalScale = Vector2.One * (1f + ((Scale - 1f) * t));
        if (_graphic is not null)
        {
            _graphic.Alpha = _alpha * (RestAlpha + ((1f - RestAlpha) * t));
        }
    }
}
