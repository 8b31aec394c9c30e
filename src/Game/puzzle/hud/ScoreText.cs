using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Tweening;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.Puzzle;

/// <summary>A floating "+score": it rises 150 units in a second and fades out over its second half, then goes back to its pool.</summary>
public sealed class ScoreText : Behaviour
{
    private Text? _text;
    private Action? _done;
    private Action<float>? _setY;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _text ??= GetComponent<Text>();
        if (_text is not null)
        {
            _text.Alpha = 1f;
        }
    }

    /// <summary>Shows <paramref name="score"/> at <paramref name="anchoredPosition"/> and starts the rise.</summary>
    public void StartAnimation(int score, Vector2 anchoredPosition)
    {
        var rect = (RectTransform)Transform;
        rect.AnchoredPosition = anchoredPosition;
        if (_text is null)
        {
            return;
        }
        _text.Value = NumberTexts.Plus(score);
        _done ??= () => GetComponent<PooledObject>()?.Return();
        _setY ??= SetY;
        var tweens = Tweens.Of(World);
        tweens.Kill(this);
        tweens.To(_setY, anchoredPosition.Y, anchoredPosition.Y + 150f, 1f).SetEase(EaseType.SmoothStep).SetTarget(this).OnComplete(_done);
        _text.FadeTo(0f, 0.5f).SetDelay(0.5f).SetEase(EaseType.SmoothStep).SetTarget(this);
    }

    private void SetY(float y)
    {
        var rect = (RectTransform)Transform;
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
    }
}
