using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Tweening;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.Puzzle.LevelEnd;

/// <summary>
/// A burst of little sparks flying out of a star and fading as it lands. The sparks are screen images made with the
/// template and reused on every burst, so they draw in the popup's own layer, above its panel; each spark's tween
/// callbacks are made once, so a burst allocates nothing.
/// </summary>
public sealed class StarSparkle : Behaviour
{
    private readonly List<Action<Vector2>> _moves = new();
    private readonly List<Action> _landings = new();

    /// <summary>Design units the farthest sparks travel.</summary>
    public float Radius { get; set; } = 170f;

    /// <summary>Seconds a burst lasts.</summary>
    public float Duration { get; set; } = 0.6f;

    /// <summary>The sparks, hidden between bursts.</summary>
    public List<Image> Sparks { get; } = new();

    /// <summary>Whether a burst is flying.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Sends every spark out from the centre, evenly round the circle, the odd ones a little shorter.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled || Sparks.Count == 0)
        {
            return;
        }
        IsPlaying = true;
        var tweens = Tweens.Of(World);
        for (var i = _moves.Count; i < Sparks.Count; i++)
        {
            var rect = Sparks[i].RectTransform;
            var spark = Sparks[i];
            var last = i;
            _moves.Add(p => rect.AnchoredPosition = p);
            _landings.Add(() =>
            {
                spark.GameObject.SetActive(false);
                IsPlaying &= last != Sparks.Count - 1;
            });
        }
        for (var i = 0; i < Sparks.Count; i++)
        {
            var spark = Sparks[i];
            var rect = spark.RectTransform;
            var angle = MathF.Tau * i / Sparks.Count + 0.3f;
            var reach = Radius * (i % 2 == 0 ? 1f : 0.7f);
            var target = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
            tweens.Kill(rect);
            tweens.Kill(spark);
            spark.GameObject.SetActive(true);
            spark.Alpha = 1f;
            rect.AnchoredPosition = Vector2.Zero;
            rect.LocalScale = new Vector2(0.6f);
            tweens.To(_moves[i], Vector2.Zero, target, Duration).SetEase(EaseType.OutQuad).SetTarget(rect);
            rect.ScaleTo(1.2f, Duration * 0.5f).SetEase(EaseType.OutQuad);
            spark.FadeTo(0f, Duration).SetEase(EaseType.InQuad).OnComplete(_landings[i]);
        }
    }
}
