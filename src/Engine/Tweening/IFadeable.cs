namespace Glimmerfall.Engine.Tweening;

/// <summary>
/// Anything drawn with an opacity that fades can tween: images, texts, canvas groups, sprite renderers.
/// Implemented by the drawing components; <see cref="FadeTweens.FadeTo{T}"/> and animator fades drive it.
/// </summary>
public interface IFadeable
{
    /// <summary>Opacity from 0 (invisible) to 1 (opaque).</summary>
    float Alpha { get; set; }
}
