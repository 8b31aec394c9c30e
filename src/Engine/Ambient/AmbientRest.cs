namespace Glimmerfall.Engine.Ambient;

/// <summary>
/// The moments of a loop at which it looks at rest, so it may stop there: <see cref="At"/> seconds into the loop
/// and every <see cref="Every"/> seconds from there (sails with four arms look the same every quarter turn, a pulse
/// at its smallest and at its largest).
/// </summary>
/// <param name="At">A moment of rest, in seconds of the loop's time.</param>
/// <param name="Every">Seconds between moments of rest; 0 or less: the loop has none and never settles.</param>
public readonly record struct AmbientRest(float At, float Every)
{
    /// <summary>Whether the loop has moments of rest.</summary>
    public bool IsSet => Every > 0f;

    /// <summary>The first moment of rest at least <paramref name="lead"/> seconds after <paramref name="time"/>.</summary>
    public float After(float time, float lead)
    {
        var k = MathF.Ceiling((time + lead - At) / Every);
        return At + (k * Every);
    }
}
