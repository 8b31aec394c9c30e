/*
 * Builds the top panel once and then updates its score side through SetScore, which writes the
 * total, fills the bar and places the three stars. PlaceStar remembers which stars are lit, so
 * sprites are loaded and the pop is played on a change rather than on every move. The limit labels
 * are exposed for other code to write, and the panel and limit box serve as parents for further
 * elements.
 */
using System.Globalization;
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.Tweening;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// The panel under the level caption: the limit in a box of its own on the left (title over big figures), the score
/// with its star bar in the middle, and room on the right for the goal column.
/// </summary>
internal sealed class HudTopPanel
{
    private const float BarWidth = 400f;
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Shifts score and bar left of the panel's centre. The bar then spans x = -246 to 154: 24
    /// units clear of the limit box, whose right edge is at -270, with 366 units left on the right
    /// for the goals.
    /// </summary>
    private static readonly Vector2 ScoreColumn = new(-46, 0);

    private readonly Image[] _stars = new Image[3];
    private readonly bool[] _shownLit = new bool[3];
    private readonly Image _fill;

    public HudTopPanel(GameWorld world, Transform parent)
    {
        var panel = HudBuilder.Image(world, "TopPanel", parent, "UI/InnerPanel", Top, new Vector2(0, HudLayout.TopPanelY), HudLayout.TopPanelSize, ImageType.Sliced);
        Panel = panel.RectTransform;

        var box = HudBuilder.Image(world, "LimitBox", Panel, "UI/InnerPanel", Centre, new Vector2(-388, 0), new Vector2(236, 250), ImageType.Sliced);
        box.Color = HudBuilder.LimitBox;
        LimitBox = box.RectTransform;
        LimitTitle = HudLabel.Create(world, "LimitTitle", LimitBox, 44, Centre, new Vector2(0, 78), new Vector2(220, 60), Color.White, HudBuilder.Ink);
        Limit = HudLabel.Create(world, "LimitText", LimitBox, 104, Centre, new Vector2(0, -22), new Vector2(230, 130), Color.White, HudBuilder.Ink);

        Score = HudLabel.Create(world, "ScoreText", Panel, 76, Centre, ScoreColumn + new Vector2(0, 62), new Vector2(400, 96), HudBuilder.Ink, HudBuilder.InkShadow);
        var bar = HudBuilder.Image(world, "ProgressBar", Panel, "UI/ProgressBack", Centre, ScoreColumn + new Vector2(0, -42), new Vector2(BarWidth, 50), ImageType.Sliced);
        _fill = HudBuilder.Image(world, "Fill", bar.Transform, "UI/ProgressFill", Centre, Vector2.Zero, new Vector2(BarWidth - 10, 38), ImageType.Filled);
        _fill.FillMethod = FillMethod.Horizontal;
        _fill.FillOrigin = FillOrigin.Left;
        // Made after the fill so that the stars draw over it. Their positions are provisional
        // until the first SetScore.
        for (var i = 0; i < 3; i++)
        {
            _stars[i] = HudBuilder.Image(world, $"Star{i + 1}", bar.Transform, "UI/StarGrey", Centre, Vector2.Zero, new Vector2(84, 84));
        }
    }

    /// <summary>The panel; the goal column is built into it.</summary>
    public RectTransform Panel { get; }

    /// <summary>The box of the limit.</summary>
    public RectTransform LimitBox { get; }

    public HudLabel LimitTitle { get; }

    /// <summary>
    /// White is its resting colour: the penalty tint in HudMoments fades back to white, so another
    /// colour set here would be lost after a penalty.
    /// </summary>
    public HudLabel Limit { get; }

    public HudLabel Score { get; }

    public void SetScore(GameWorld world, int score, float fill, float star1, float star2, IReadOnlyList<bool> starLit)
    {
        // A new total every move: written into the texts' own buffers rather than made as a string.
        Span<char> figures = stackalloc char[11];
        // Eleven characters hold any int, the longest being "-2147483648", so the formatting
        // cannot run out of room.
        score.TryFormat(figures, out var written, provider: CultureInfo.InvariantCulture);
        Score.SetValue(figures[..written]);
        _fill.FillAmount = Math.Clamp(fill, 0f, 1f);
        // starLit needs at least three entries. The first two stars sit at the given fractions of
        // the bar, the third at its full end.
        PlaceStar(world, 0, star1, starLit[0]);
        PlaceStar(world, 1, star2, starLit[1]);
        PlaceStar(world, 2, 1f, starLit[2]);
    }

    private void PlaceStar(GameWorld world, int index, float fraction, bool lit)
    {
        var star = _stars[index];
        // Measured from the bar's centre: fraction 0 gives x = -210, 0.5 gives -10 and 1 gives
        // 190. Clamping keeps a star on the bar when its fraction is out of range.
        star.RectTransform.AnchoredPosition = new Vector2(-BarWidth / 2 + BarWidth * Math.Clamp(fraction, 0f, 1f) - 10, 4);
        if (star.Sprite is null || lit != _shownLit[index])
        {
            star.Sprite = world.Resources.Load<Sprite>(lit ? "UI/StarGold" : "UI/StarGrey");
            // Pops only on the turn from unlit to lit. The outer test also passes for a missing
            // sprite, which is loaded again without a pop, and a star going grey changes silently.
            if (lit && !_shownLit[index])
            {
                star.RectTransform.LocalScale = new Vector2(1.6f);
                star.RectTransform.ScaleTo(1f, 0.35f).SetEase(EaseType.OutBack);
            }
            _shownLit[index] = lit;
        }
    }
}
