using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Particles;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.Tweening;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// The beam of a bomb's effect: a wide golden glow with a white-hot core that shoots out along the cleared line from
/// the bomb and fades, over a line of sparks.
/// </summary>
public sealed class BombTrail : Behaviour
{
    private const float GlowThickness = 1.3f;
    private const float CoreThickness = 0.5f;

    /// <summary>Along a row (true) or a column.</summary>
    public bool Horizontal { get; set; }

    /// <summary>Spreads the sparks and the streak over a line of <paramref name="length"/> world units.</summary>
    public void Show(float length)
    {
        var particles = GetComponent<ParticleSystem>();
        if (particles is not null)
        {
            particles.ShapeSize = Horizontal ? new Vector2(length, 0.2f) : new Vector2(0.2f, length);
        }
        Shoot(Transform.Find("Streak"), length, GlowThickness, 0.5f);
        Shoot(Transform.Find("Core"), length, CoreThickness, 0.35f);
    }

    private void Shoot(Transform? streak, float length, float thickness, float fade)
    {
        var renderer = streak?.GameObject.GetComponent<SpriteRenderer>();
        if (streak is null || renderer?.Sprite is null)
        {
            return;
        }
        var full = length / renderer.Sprite.Size.X;
        var across = thickness / renderer.Sprite.Size.Y;
        streak.KillTweens();
        streak.LocalScale = Horizontal ? new Vector2(0.05f, across) : new Vector2(across, 0.05f);
        streak.ScaleTo(Horizontal ? new Vector2(full, across) : new Vector2(across, full), 0.16f).SetEase(EaseType.OutQuad);
        renderer.Alpha = 1f;
        renderer.FadeTo(0f, fade).SetDelay(0.25f).SetEase(EaseType.InQuad);
    }
}
