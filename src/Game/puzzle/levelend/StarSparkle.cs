using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Tweening;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.Puzzle.LevelEnd;

/// <summary>
/// A burst of little sparks flying out of a star and fading as they land. The sparks are screen images made with the
/// template and reused on every burst, so they draw in the popup's own layer, above its panel. The burst moves its
/// sparks itself, frame by frame, so it takes no tween and allocates nothing.
/// </summary>
public sealed class StarSparkle : Behaviour
{
    private float _time;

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
        _time = 0f;
        foreach (var spark in Sparks)
        {
            spark.GameObject.SetActive(true);
        }
        Place(0f);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }
        _time += World.Time.DeltaTime;
        if (_time < Duration)
        {
            Place(_time / Duration);
            return;
        }
        IsPlaying = false;
        foreach (var spark in Sparks)
        {
            spark.GameObject.SetActive(false);
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        IsPlaying = false;
        foreach (var spark in Sparks)
        {
            spark.GameObject.SetActive(false);
        }
    }

    private void Place(float t)
    {
        var travel = Ease.Evaluate(EaseType.OutQuad, t);
        var scale = 0.6f + 0.6f * Ease.Evaluate(EaseType.OutQuad, Math.Min(1f, t * 2f));
        var alpha = 1f - Ease.Evaluate(EaseType.InQuad, t);
        for (var i = 0; i < Sparks.Count; i++)
        {
            var spark = Sparks[i];
            var angle = MathF.Tau * i / Sparks.Count + 0.3f;
            var reach = Radius * (i % 2 == 0 ? 1f : 0.7f);
            var rect = spark.RectTransform;
            rect.AnchoredPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (reach * travel);
            rect.LocalScale = new Vector2(scale);
            spark.Alpha = alpha;
        }
    }
}
