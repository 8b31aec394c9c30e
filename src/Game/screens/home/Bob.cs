using System.Numerics;
using Glimmerfall.Engine.Ambient;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.Screens.Home;

/// <summary>
/// Floats its object up and down (and a little sideways) around where the template put it, while it is active. It is
/// decoration: left alone a while, it glides back to that place and stays until the game wakes.
/// </summary>
public sealed class Bob : Behaviour
{
    private Vector2 _home;
    private float _homeTilt;
    private float _time;
    private AmbientPlayhead _playhead;
    private AmbientMotion? _ambient;

    /// <summary>The largest offset from the resting place, in design units.</summary>
    public Vector2 Amplitude { get; set; } = new(0f, 14f);

    /// <summary>Seconds of one swing.</summary>
    public float Period { get; set; } = 1.6f;

    /// <summary>Where in the swing it starts, 0 to 1, so neighbours do not move in step.</summary>
    public float Phase { get; set; }

    /// <summary>Degrees it tilts to each side of the template's own tilt as it swings; 0 keeps that tilt.</summary>
    public float Tilt { get; set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        _home = ((RectTransform)Transform).AnchoredPosition;
        _homeTilt = Transform.LocalRotation;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        ((RectTransform)Transform).AnchoredPosition = _home;
        Transform.LocalRotation = _homeTilt;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        // Half way through each swing the object passes its own place and tilt with no sideways offset: its rest.
        var rest = new AmbientRest((0.5f - Phase) * Period, Period);
        _time += _playhead.Step(_ambient ??= AmbientMotion.Of(World), _time, World.Time.UnscaledDeltaTime, rest);
        var angle = MathF.Tau * ((_time / Period) + Phase);
        var wave = MathF.Sin(angle);
        ((RectTransform)Transform).AnchoredPosition = _home + new Vector2(Amplitude.X * MathF.Cos(angle * 0.5f), Amplitude.Y * wave);
        if (Tilt != 0f)
        {
            Transform.LocalRotation = _homeTilt + (Tilt * wave);
        }
    }
}
