using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// The in-level screen UI on its own canvas, all of it in the in-level panel that is fitted to the safe area: the
/// level caption and the reward tip at the top, the panel of limit, score with its star bar, and goals under it,
/// the booster tray along the bottom with its booster-mode overlay, and the big moments (flash, big score burst,
/// penalty, floating scores). The rectangle left between top and bottom is <see cref="BoardArea"/>, which the
/// scene fits the board into.
/// </summary>
public sealed class GameHud : Behaviour
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private Canvas _canvas = null!;
    private RectTransform _panel = null!;
    private RectTransform _boardArea = null!;
    private HudLabel _level = null!;
    private HudTopPanel _top = null!;
    private HudGoals _goals = null!;
    private HudBoosterTray _tray = null!;
    private HudRewardTip _tip = null!;
    private HudMoments _moments = null!;

    /// <summary>The in-level UI's canvas.</summary>
    public Canvas Canvas => _canvas;

    /// <summary>The in-level panel (<c>inGamePanel</c>): every widget lies in it, and it is fitted to the safe area.</summary>
    public RectTransform InGamePanel => _panel;

    /// <summary>The rectangle between the top band and the booster tray (or the bottom margin) that holds the board.</summary>
    public RectTransform BoardArea => _boardArea;

    /// <summary>
    /// Builds the canvas and its widgets; <paramref name="onBooster"/> hears the booster buttons and
    /// <paramref name="onPacket"/> the red packet. <paramref name="messages"/> gives the headlines' texts.
    /// </summary>
    public static GameHud Create(GameWorld world, Action<BoosterType> onBooster, Action onPacket, Func<int, string> messages)
    {
        var canvas = UiFactory.CreateCanvas(world, "GameCanvas", sortingOrder: 10, match: 0.5f);
        var hud = canvas.GameObject.AddComponent<GameHud>();
        hud._canvas = canvas;
        hud.Build(world, canvas.Transform, onBooster, onPacket, messages);
        return hud;
    }

    public void SetLevel(string text) => _level.Value = text;

    public void SetLimitTitle(string title) => _top.LimitTitle.Value = title;

    public void SetLimit(string text) => _top.Limit.Value = text;

    public void SetScore(int score, float fill, float star1, float star2, IReadOnlyList<bool> starLit) =>
        _top.SetScore(World, score, fill, star1, star2, starLit);

    /// <summary>The goal column: headlines, the score goal's amount and one widget per collect goal.</summary>
    public void ShowGoals(IReadOnlyList<GoalUiElement> goals, bool headline, bool scoreHeadline, string scoreAmount) =>
        _goals.Show(goals, headline, scoreHeadline, scoreAmount);

    public void UpdateGoals(IReadOnlyList<GoalUiElement> goals) => _goals.Update(goals);

    /// <summary>The tick, shine and stars of the goal at <paramref name="index"/>.</summary>
    public void PlayGoalReached(int index) => _goals.PlayReached(index);

    /// <summary>A floating "+score" over a world position, or a big burst over the board's middle.</summary>
    public void ShowScoreText(int score, Vector2 worldPosition, Camera? camera, bool big) =>
        _moments.ShowScore(score, worldPosition, camera, big, _boardArea);

    /// <summary>The limit taken by a refused tap, in red beside the limit, which flashes.</summary>
    public void ShowPenalty(int penalty) => _moments.ShowPenalty(penalty, _top);

    /// <summary>A white flash over the board.</summary>
    public void Flash(float strength) => _moments.Flash(strength);

    public void SetBoosterButton(BoosterType type, bool offered, int stock)
    {
        _tray.SetButton(type, offered, stock);
        _boardArea.OffsetMin = new Vector2(HudLayout.SideMargin, _tray.AnyOffered ? HudLayout.TrayBand : HudLayout.BottomMargin);
    }

    /// <summary>The booster-mode text and the icon of the waiting booster.</summary>
    public void SetBoosterText(string text, BoosterType type) => _tray.SetBoosterText(World, text, type);

    public void SetOverlayAlpha(float alpha) => _tray.SetOverlayAlpha(alpha);

    public void SetOverlayBlocks(bool blocks) => _tray.SetOverlayBlocks(blocks);

    /// <summary>The red packet with the cash or the coin icon, and the tip's text.</summary>
    public void SetRedPacket(bool shown, bool cash, string tips) => _tip.Set(World, shown, cash, tips);

    public void ShowTips(bool shown) => _tip.ShowTips(shown);

    /// <summary>Keeps the whole design inside a screen of this size (see <see cref="HudLayout.FitInsideMatch"/>).</summary>
    public void FitToScreen(int width, int height)
    {
        var scaler = GetComponent<CanvasScaler>();
        if (scaler is not null)
        {
            scaler.MatchWidthOrHeight = HudLayout.FitInsideMatch(width, height);
        }
    }

    /// <summary>Insets the in-level panel to the safe area (pixels of the screen), through the canvas's scale.</summary>
    public void AdjustSafeArea(Rect safe)
    {
        var k = 1f / MathF.Max(_canvas.ScaleFactor, 0.0001f);
        _panel.OffsetMin = new Vector2(safe.X, safe.Y) * k;
        _panel.OffsetMax = new Vector2(safe.XMax - World.ScreenWidth, safe.YMax - World.ScreenHeight) * k;
    }

    private void Build(GameWorld world, Transform canvas, Action<BoosterType> onBooster, Action onPacket, Func<int, string> messages)
    {
        _panel = UiFactory.CreateStretched(world, "InGamePanel", canvas);
        _moments = new HudMoments(world, _panel, canvas);
        _boardArea = UiFactory.CreateStretched(world, "BoardArea", _panel);
        _boardArea.OffsetMin = new Vector2(HudLayout.SideMargin, HudLayout.BottomMargin);
        _boardArea.OffsetMax = new Vector2(-HudLayout.SideMargin, -HudLayout.TopBand);

        var ribbon = HudBuilder.Image(world, "LevelRibbon", _panel, "UI/HeaderRibbon", Top, new Vector2(0, HudLayout.LevelRibbonY), new Vector2(500, 132), ImageType.Sliced);
        _level = HudLabel.Create(world, "LevelText", ribbon.Transform, 56, Centre, new Vector2(0, 8), new Vector2(380, 90), Color.White, HudBuilder.RibbonShadow);

        _top = new HudTopPanel(world, _panel);
        _goals = new HudGoals(world, _top.Panel, new Vector2(332, 0), messages(16), messages(121));
        _tip = new HudRewardTip(world, _panel, onPacket);
        _tray = new HudBoosterTray(world, _panel, onBooster);
        _moments.BuildOverTheRest(world, canvas);
    }
}
