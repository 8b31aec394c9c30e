using System.Globalization;
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Tweening;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// A floating "+score" (its figures and their shadow under one fade group): it rises 150 units in a second and
/// fades out over its second half, then goes back to its pool.
/// </summary>
public sealed class ScoreText : Behaviour
{
    /// <summary>The child text drawn in front.</summary>
    public const string FigureName = "Text";

    /// <summary>The child text drawn behind the figures, slightly offset.</summary>
    public const string ShadowName = "Shadow";

    private CanvasGroup? _group;
    private Text? _figures;
    private Text? _shadow;
    private Action? _done;
    private Action<float>? _setY;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _group ??= GetComponent<CanvasGroup>();
        _figures ??= Transform.Find(FigureName)?.GameObject.GetComponent<Text>();
        _shadow ??= Transform.Find(ShadowName)?.GameObject.GetComponent<Text>();
        if (_group is not null)
        {
            _group.Alpha = 1f;
        }
    }

    /// <summary>Shows <paramref name="score"/> at <paramref name="anchoredPosition"/> and starts the rise.</summary>
    public void StartAnimation(int score, Vector2 anchoredPosition)
    {
        var rect = (RectTransform)Transform;
        rect.AnchoredPosition = anchoredPosition;
        if (_group is null || _figures is null)
        {
            return;
        }
        // Scores take many values (chains, collectables): written into the texts' buffers rather than made as strings.
        Span<char> figures = stackalloc char[12];
        figures[0] = '+';
        score.TryFormat(figures[1..], out var written, provider: CultureInfo.InvariantCulture);
        _figures.SetValue(figures[..(written + 1)]);
        _shadow?.SetValue(figures[..(written + 1)]);
        _done ??= () => GetComponent<PooledObject>()?.Return();
        _setY ??= SetY;
        var tweens = Tweens.Of(World);
        tweens.Kill(this);
        tweens.To(_setY, anchoredPosition.Y, anchoredPosition.Y + 150f, 1f).SetEase(EaseType.SmoothStep).SetTarget(this).OnComplete(_done);
        _group.FadeTo(0f, 0.5f).SetDelay(0.5f).SetEase(EaseType.SmoothStep).SetTarget(this);
    }

    private void SetY(float y)
    {
        var rect = (RectTransform)Transform;
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
    }
}
