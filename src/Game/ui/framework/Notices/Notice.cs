using System.Numerics;

namespace Glimmerfall.Game.UI.Framework;

/// <summary>An optional payload of a notice: one value set, the others zero (the rotation identity).</summary>
public sealed class Notice
{
    /// <summary>A payload carrying true.</summary>
    public static readonly Notice TRUE = new(true);

    /// <summary>A payload carrying false.</summary>
    public static readonly Notice FALSE = new(false);

    public readonly bool m_bool;
    public readonly int m_int;
    public readonly float m_float;
    public readonly Vector3 m_Vector3;
    public readonly Quaternion m_Quaternion = Quaternion.Identity;

    /// <summary>A payload carrying a bool.</summary>
    public Notice(bool value) => m_bool = value;

    /// <summary>A payload carrying an int32.</summary>
    public Notice(int value) => m_int = value;

    /// <summary>A payload carrying a float.</summary>
    public Notice(float value) => m_float = value;

    /// <summary>A payload carrying a 3-vector.</summary>
    public Notice(Vector3 value) => m_Vector3 = value;

    /// <summary>A payload carrying a rotation.</summary>
    public Notice(Quaternion value) => m_Quaternion = value;
}
