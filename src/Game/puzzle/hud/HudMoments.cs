using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.Resources;
using Glimmerfall.Engine.Tweening;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// What the in-level screen shows for a moment: the pool of floating "+score" texts, the big score burst and the
/// white flash of a colour bomb or a board-wide clear, and the penalty of a refused tap beside the limit. Each is
/// made once and reused, so a moment allocates no screen object.
/// </summary>
internal sealed class HudMoments
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private readonly GameWorld _world;
    private readonly Image _flash;
    private ObjectPool _scoreTexts = null!;
    private HudLabel _bigScore = null!;
    private HudLabel? _penalty;
    private Action<float>? _setPenaltyTint;
    private HudTopPanel? _penaltyPanel;

    public HudMoments(GameWorld world, RectTransform panel, Transform canvas)
    {
        _world = world;
        _flash = UiFactory.CreateStretched(world, "Flash", panel).GameObject.AddComponent<Image>();
        _flash.Sprite = world.Resources.Load<Sprite>("UI/White");
        _flash.RaycastTarget = false;
        _flash.Alpha = 0f;
    }

    /// <summary>The texts that float over everything else of the screen, made last so that they draw on top.</summary>
    public void BuildOverTheRest(GameWorld world, Transform canvas)
    {
        _scoreTexts = UiFactory.CreateUiObject(world, "ScoreTexts", canvas).AddComponent(new ObjectPool
        {
            Template = new Template("Puzzle/ScoreText", BuildScoreText),
            InitialSize = 6,
        });
        _bigScore = HudLabel.Create(world, "BigScore", canvas, 150, Centre, Vector2.Zero, new Vector2(900, 190), HudBuilder.Gold, HudBuilder.Ink);
        // Laid out, unseen, from the first frame, so that the first big moment of a level builds no text mesh.
        _bigScore.Rect.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        _bigScore.Value = "+0000000";
    }

    /// <summary>A floating "+score" placed through the camera's viewport, or the big burst in the middle of <paramref name="area"/>.</summary>
    public void ShowScore(int score, Vector2 worldPosition, Camera? camera, bool big, RectTransform area)
    {
        if (big)
        {
            ShowBigScore(score, area);
            return;
        }
        if (camera is null)
        {
            return;
        }
        var canvas = (RectTransform)_scoreTexts.Transform.Parent!;
        var viewport = camera.WorldToViewportPoint(worldPosition);
        var size = canvas.Rect.Size;
        var text = _scoreTexts.GetObject();
        text.Transform.SetAsLastSibling();
        text.GetComponent<ScoreText>()!.StartAnimation(score, new Vector2(viewport.X * size.X - size.X / 2, viewport.Y * size.Y - size.Y / 2));
    }

    /// <summary>A white flash over the board, <paramref name="strength"/> its starting alpha.</summary>
    public void Flash(float strength)
    {
        var tweens = Tweens.Of(_world);
        tweens.Kill(_flash);
        _flash.Alpha = Math.Clamp(strength, 0f, 1f);
        _flash.FadeTo(0f, 0.4f).SetEase(EaseType.OutQuad);
    }

    /// <summary>"−penalty" in red rising from the limit, whose figures flash red for a moment.</summary>
    public void ShowPenalty(int penalty, HudTopPanel top)
    {
        if (_penalty is null)
        {
            _penalty = HudLabel.Create(_world, "PenaltyText", top.LimitBox, 84, Centre, Vector2.Zero, new Vector2(200, 110), HudBuilder.Alarm, Color.White);
            _penalty.Rect.GameObject.AddComponent<CanvasGroup>();
            _penaltyPanel = top;
            _setPenaltyTint = SetPenaltyTint;
        }
        var rect = _penalty.Rect;
        var group = rect.GameObject.GetComponent<CanvasGroup>()!;
        var tweens = Tweens.Of(_world);
        tweens.Kill(rect);
        tweens.Kill(group);
        tweens.Kill(this);
        _penalty.Value = "-" + NumberTexts.Of(penalty);
        rect.GameObject.SetActive(true);
        // Beside the limit's box, over the cream panel, where red reads best.
        rect.AnchoredPosition = new Vector2(170, -40);
        rect.LocalScale = new Vector2(0.5f);
        group.Alpha = 1f;
        rect.ScaleTo(1f, 0.25f).SetEase(EaseType.OutBack);
        tweens.To(p => rect.AnchoredPosition = p, rect.AnchoredPosition, new Vector2(170, 50), 0.9f).SetEase(EaseType.OutQuad).SetTarget(rect);
        group.FadeTo(0f, 0.4f).SetDelay(0.6f);
        tweens.To(_setPenaltyTint!, 1f, 0f, 0.7f).SetEase(EaseType.InQuad).SetTarget(this);
    }

    private void SetPenaltyTint(float t)
    {
        if (_penaltyPanel is not null)
        {
            _penaltyPanel.Limit.Color = Lerp(Color.White, HudBuilder.Alarm, t);
        }
    }

    private void ShowBigScore(int score, RectTransform area)
    {
        var rect = _bigScore.Rect;
        var group = rect.GameObject.GetComponent<CanvasGroup>()!;
        var tweens = Tweens.Of(_world);
        tweens.Kill(rect);
        tweens.Kill(group);
        Span<char> figures = stackalloc char[12];
        figures[0] = '+';
        score.TryFormat(figures[1..], out var written, provider: System.Globalization.CultureInfo.InvariantCulture);
        _bigScore.SetValue(figures[..(written + 1)]);
        // The middle of the board's area, in the canvas's own units from its centre.
        var canvas = (RectTransform)rect.Parent!;
        var middle = UiSpace.ScreenToLocalPoint(canvas, UiSpace.LocalToScreenPoint(area, area.Rect.Center));
        rect.AnchoredPosition = middle - canvas.Rect.Center;
        rect.LocalScale = new Vector2(0.3f);
        group.Alpha = 1f;
        rect.ScaleTo(1.15f, 0.3f).SetEase(EaseType.OutBack);
        rect.ScaleTo(1f, 0.2f).SetDelay(0.3f);
        group.FadeTo(0f, 0.45f).SetDelay(0.95f).SetEase(EaseType.InQuad);
    }

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    // Light figures over a dark drop shadow: dark ink alone was lost on the coloured tiles it floats over.
    private static GameObject BuildScoreText(GameWorld world)
    {
        var box = new Vector2(300, 100);
        var root = HudBuilder.Rect(world, "ScoreText", null, Centre, Vector2.Zero, box);
        root.GameObject.AddComponent<CanvasGroup>();
        HudBuilder.Text(world, ScoreText.ShadowName, root, 72, Centre, new Vector2(4, -5), box, HudBuilder.Ink);
        HudBuilder.Text(world, ScoreText.FigureName, root, 72, Centre, Vector2.Zero, box, Color.White);
        root.GameObject.AddComponent<ScoreText>();
        return root.GameObject;
    }
}
