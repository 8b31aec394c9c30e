using System.Numerics;
using Glimmerfall.Engine.Core;

namespace Glimmerfall.Engine.Tweening;

/// <summary>Tweens of a transform. Each targets the transform, so it stops when the object is destroyed.</summary>
public static class TransformTweens
{
    /// <summary>Moves to <paramref name="position"/> in world space.</summary>
    public static Tweener MoveTo(this Transform transform, Vector2 position, float duration) =>
        Make(transform, TweenProperty.Position, position, duration);

    /// <summary>Moves to <paramref name="localPosition"/> in the parent's space.</summary>
    public static Tweener LocalMoveTo(this Transform transform, Vector2 localPosition, float duration) =>
        Make(transform, TweenProperty.LocalPosition, localPosition, duration);

    /// <summary>Scales (local scale) to <paramref name="scale"/>.</summary>
    public static Tweener ScaleTo(this Transform transform, Vector2 scale, float duration) =>
        Make(transform, TweenProperty.Scale, scale, duration);

    /// <summary>Scales (local scale) to <paramref name="scale"/> on both axes.</summary>
    public static Tweener ScaleTo(this Transform transform, float scale, float duration) =>
        Make(transform, TweenProperty.Scale, new Vector2(scale), duration);

    /// <summary>Turns (local rotation) to <paramref name="degrees"/>, counter-clockwise; it turns straight through the numbers in between, with no wrapping at 360.</summary>
    public static Tweener RotateTo(this Transform transform, float degrees, float duration) =>
        Make(transform, TweenProperty.Rotation, new Vector2(degrees, 0), duration);

    /// <summary>Kills the tweens whose target is <paramref name="transform"/>; see <see cref="TweenManager.Kill"/>.</summary>
    /// <returns>The number of tweens killed.</returns>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        Tweens.Of(transform.World).Kill(transform, complete);

    private static Tweener Make(Transform transform, TweenProperty property, Vector2 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.Of(transform.World).Property(property, transform, transform, null, to, duration);
    }
}
