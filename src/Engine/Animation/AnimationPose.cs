using System.Numerics;

namespace Glimmerfall.Engine.Animation;

/// <summary>
/// How an animation moves an object away from its rest pose: an offset of the local position, extra degrees of
/// rotation, a factor on the local scale and a factor on the alpha. <see cref="Identity"/> leaves the object as it is.
/// </summary>
public struct AnimationPose
{
    /// <summary>Added to the local position.</summary>
    public Vector2 Offset;

    /// <summary>Degrees added to the local rotation.</summary>
    public float Rotation;

    /// <summary>Multiplies the local scale, per axis.</summary>
    public Vector2 Scale;

    /// <summary>Multiplies the alpha of the object's <see cref="Tweening.IFadeable"/>.</summary>
    public float Alpha;

    /// <summary>The pose that changes nothing.</summary>
    public static AnimationPose Identity => new() { Scale = Vector2.One, Alpha = 1f };
}

/// <summary>The parts of an object's look an animation clip drives.</summary>
[Flags]
public enum PoseChannels
{
    /// <summary>Nothing.</summary>
    None = 0,

    /// <summary>The local position.</summary>
    Position = 1,

    /// <summary>The local rotation.</summary>
    Rotation = 2,

    /// <summary>The local scale.</summary>
    Scale = 4,

    /// <summary>The alpha of the object's fadeable component.</summary>
    Alpha = 8,
}

/// <summary>A per-frame animation function: changes <paramref name="pose"/> for <paramref name="time"/> seconds into the clip.</summary>
public delegate void PoseCurve(float time, ref AnimationPose pose);
