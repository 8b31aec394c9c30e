using System.Numerics;
using Glimmerfall.Engine.Core;

namespace Glimmerfall.Engine.Tweening;

/// <summary>Fades of anything with an alpha that is also a component (images, texts, canvas groups, sprite renderers).</summary>
public static class FadeTweens
{
    /// <summary>Fades <paramref name="fadeable"/>'s alpha to <paramref name="alpha"/>; stops when the component is destroyed.</summary>
    public static Tweener FadeTo<T>(this T fadeable, float alpha, float duration) where T : Component, IFadeable
    {
        ArgumentNullException.ThrowIfNull(fadeable);
        return Tweens.Of(fadeable.World).Property(TweenProperty.Alpha, fadeable, null, fadeable, new Vector2(alpha, 0), duration);
    }
}
