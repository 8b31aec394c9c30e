using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Particles;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.Tweening;

namespace Glimmerfall.Game.Puzzle;

/// <summary>The streak of a bomb's effect: it shoots out along the cleared line from the bomb and fades.</summary>
public sealed class BombTrail : Behaviour
{
    private const float Thickness = 0.55f;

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
        var streak = Transform.Find("Streak");
        var renderer = streak?.GameObject.GetComponent<SpriteRenderer>();
        if (streak is null || renderer?.Sprite is null)
        {
            return;
        }
        var full = length / renderer.Sprite.Size.X;
        var across = Thickness / renderer.Sprite.Size.Y;
        streak.KillTweens();
        streak.LocalScale = Horizontal ? new Vector2(0.05f, across) : new Vector2(across, 0.05f);
        streak.ScaleTo(Horizontal ? new Vector2(full, across) : new Vector2(across, full), 0.18f).SetEase(EaseType.OutQuad);
        renderer.Alpha = 1f;
        renderer.FadeTo(0f, 0.35f).SetDelay(0.15f).SetEase(EaseType.InQuad);
    }
}
