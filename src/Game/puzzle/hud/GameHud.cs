using System.Globalization;
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.Resources;
using Glimmerfall.Engine.Tweening;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// The in-level screen UI on its own canvas: a top panel with the limit, the score and its star bar and the goals,
/// a row of booster buttons at the bottom, the booster-mode overlay, and the pool of floating score texts.
/// </summary>
public sealed class GameHud : Behaviour
{
    private const float BarWidth = 560f;
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private readonly List<(Image Icon, Text Amount, Image Tick)> _goals = new();
    private readonly Image[] _stars = new Image[3];
    private readonly (GameObject Root, Text Amount, Image Plus)[] _buttons = new (GameObject, Text, Image)[4];
    private Canvas _canvas = null!;
    private Text _limitTitle = null!;
    private Text _limit = null!;
    private Text _score = null!;
    private Image _fill = null!;
    private RectTransform _goalRow = null!;
    private CanvasGroup _overlay = null!;
    private ObjectPool _scoreTexts = null!;

    /// <summary>Builds the canvas and its widgets; <paramref name="onBooster"/> hears the booster buttons.</summary>
    public static GameHud Create(GameWorld world, Action<BoosterType> onBooster)
    {
        var canvas = UiFactory.CreateCanvas(world, "GameCanvas", sortingOrder: 10, match: 0.5f);
        var hud = canvas.GameObject.AddComponent<GameHud>();
        hud._canvas = canvas;
        hud.Build(world, canvas.Transform, onBooster);
        return hud;
    }

    /// <summary>The in-level UI's canvas.</summary>
    public Canvas Canvas => _canvas;

    public void SetLimitTitle(string title) => _limitTitle.Value = title;

    public void SetLimit(string text) => _limit.Value = text;

    public void SetScore(string text, float fill, float star1, float star2, IReadOnlyList<bool> starLit)
    {
        _score.Value = text;
        _fill.FillAmount = Math.Clamp(fill, 0f, 1f);
        PlaceStar(0, star1, starLit[0]);
        PlaceStar(1, star2, starLit[1]);
        PlaceStar(2, 1f, starLit[2]);
    }

    /// <summary>
    /// One icon per collect goal, with what is left to collect or a tick. The widgets of earlier levels are reused
    /// and the ones not needed hidden, so a replay builds no new widgets (and no new text meshes).
    /// </summary>
    public void ShowGoals(IReadOnlyList<GoalUiElement> goals)
    {
        for (var i = 0; i < goals.Count; i++)
        {
            var x = (i - (goals.Count - 1) / 2f) * 200f;
            if (i == _goals.Count)
            {
                var made = HudBuilder.Image(World, "Goal", _goalRow, goals[i].IconName, Centre, new Vector2(x, 10), new Vector2(96, 96));
                var amount = HudBuilder.Text(World, "Amount", made.Transform, 44, new Vector2(1f, 0f), new Vector2(12, -6), new Vector2(120, 56), HudBuilder.Ink);
                var tick = HudBuilder.Image(World, "Tick", made.Transform, "UI/Tick", new Vector2(1f, 0f), new Vector2(8, 8), new Vector2(64, 64));
                _goals.Add((made, amount, tick));
                continue;
            }
            var icon = _goals[i].Icon;
            icon.Sprite = World.Resources.Load<Sprite>(goals[i].IconName);
            icon.RectTransform.AnchoredPosition = new Vector2(x, 10);
            icon.GameObject.SetActive(true);
        }
        for (var i = goals.Count; i < _goals.Count; i++)
        {
            _goals[i].Icon.GameObject.SetActive(false);
        }
        UpdateGoals(goals);
    }

    public void UpdateGoals(IReadOnlyList<GoalUiElement> goals)
    {
        for (var i = 0; i < goals.Count && i < _goals.Count; i++)
        {
            var (_, amount, tick) = _goals[i];
            amount.Value = goals[i].AmountText;
            amount.GameObject.SetActive(!goals[i].IsCompleted);
            tick.GameObject.SetActive(goals[i].IsCompleted);
        }
    }

    /// <summary>A floating "+score" over a world position, placed through the camera's viewport.</summary>
    public void ShowScoreText(int score, Vector2 worldPosition, Camera? camera)
    {
        if (camera is null)
        {
            return;
        }
        var viewport = camera.WorldToViewportPoint(worldPosition);
        var size = ((RectTransform)_canvas.Transform).Rect.Size;
        var text = _scoreTexts.GetObject();
        text.Transform.SetAsLastSibling();
        text.GetComponent<ScoreText>()!.StartAnimation(score, new Vector2(viewport.X * size.X - size.X / 2, viewport.Y * size.Y - size.Y / 2));
    }

    public void SetBoosterButton(BoosterType type, bool offered, int stock)
    {
        var (root, amount, plus) = _buttons[(int)type];
        root.SetActive(offered);
        amount.GameObject.SetActive(stock != 0);
        amount.Value = stock.ToString(CultureInfo.InvariantCulture);
        plus.GameObject.SetActive(stock == 0);
    }

    /// <summary>Fades the booster-mode overlay in (0.4 s) or out (0.2 s).</summary>
    public void FadeOverlay(bool shown)
    {
        Tweens.Of(World).Kill(_overlay);
        _overlay.BlocksRaycasts = shown;
        _overlay.FadeTo(shown ? 1f : 0f, shown ? 0.4f : 0.2f).SetEase(EaseType.SmoothStep);
    }

    private void PlaceStar(int index, float fraction, bool lit)
    {
        var star = _stars[index];
        star.RectTransform.AnchoredPosition = new Vector2(-BarWidth / 2 + BarWidth * Math.Clamp(fraction, 0f, 1f) - 10, 0);
        star.Sprite = World.Resources.Load<Sprite>(lit ? "UI/StarGold" : "UI/StarGrey");
    }

    private void Build(GameWorld world, Transform canvas, Action<BoosterType> onBooster)
    {
        var panel = HudBuilder.Image(world, "TopPanel", canvas, "UI/InnerPanel", Top, new Vector2(0, -200), new Vector2(1040, 340), ImageType.Sliced);
        _limitTitle = HudBuilder.Text(world, "LimitTitle", panel.Transform, 40, Centre, new Vector2(-390, 100), new Vector2(220, 60), HudBuilder.Ink);
        _limit = HudBuilder.Text(world, "LimitText", panel.Transform, 92, Centre, new Vector2(-390, 15), new Vector2(240, 110), HudBuilder.Ink);
        _score = HudBuilder.Text(world, "ScoreText", panel.Transform, 60, Centre, new Vector2(80, 105), new Vector2(400, 80), HudBuilder.Ink);
        var bar = HudBuilder.Image(world, "ProgressBar", panel.Transform, "UI/ProgressBack", Centre, new Vector2(80, 30), new Vector2(BarWidth, 44), ImageType.Sliced);
        _fill = HudBuilder.Image(world, "Fill", bar.Transform, "UI/ProgressFill", Centre, Vector2.Zero, new Vector2(BarWidth - 8, 36), ImageType.Filled);
        _fill.FillMethod = FillMethod.Horizontal;
        _fill.FillOrigin = FillOrigin.Left;
        for (var i = 0; i < 3; i++)
        {
            _stars[i] = HudBuilder.Image(world, $"Star{i + 1}", bar.Transform, "UI/StarGrey", Centre, Vector2.Zero, new Vector2(70, 70));
        }
        _goalRow = HudBuilder.Rect(world, "Goals", panel.Transform, Centre, new Vector2(80, -90), new Vector2(700, 130));

        var tray = HudBuilder.Rect(world, "BoosterButtons", canvas, Bottom, new Vector2(0, 150), new Vector2(1000, 200));
        foreach (var type in Enum.GetValues<BoosterType>())
        {
            var x = ((int)type - 1.5f) * 230f;
            var back = HudBuilder.Image(world, "BuyBooster" + ((int)type + 1) + "Button", tray, "UI/InnerPanel", Centre, new Vector2(x, 0), new Vector2(190, 190), ImageType.Sliced);
            back.RaycastTarget = true;
            HudBuilder.Image(world, "Icon", back.Transform, $"Game/{type}", Centre, Vector2.Zero, new Vector2(130, 130));
            var amount = HudBuilder.Text(world, "Amount", back.Transform, 44, new Vector2(1f, 0f), new Vector2(-20, 20), new Vector2(80, 60), HudBuilder.Ink);
            var plus = HudBuilder.Image(world, "More", back.Transform, "UI/PlusBadge", new Vector2(1f, 0f), new Vector2(-20, 20), new Vector2(64, 64));
            var button = back.GameObject.AddComponent<Button>();
            var pressed = type;
            button.OnClick.AddListener(() => onBooster(pressed));
            _buttons[(int)type] = (back.GameObject, amount, plus);
        }

        // The overlay dims the panels, not the board: the player is choosing a cell on it.
        var overlay = UiFactory.CreateStretched(world, "IngameBoosterPanel", canvas);
        Dim(world, overlay, Top, new Vector2(0, -210), new Vector2(1080, 420));
        Dim(world, overlay, Bottom, new Vector2(0, 160), new Vector2(1080, 320));
        _overlay = overlay.GameObject.AddComponent<CanvasGroup>();
        _overlay.Alpha = 0f;
        _overlay.BlocksRaycasts = false;

        _scoreTexts = UiFactory.CreateUiObject(world, "ScoreTexts", canvas).AddComponent(new ObjectPool
        {
            Template = new Template("Puzzle/ScoreText", BuildScoreText),
            InitialSize = 6,
        });
    }

    private static void Dim(GameWorld world, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var dim = HudBuilder.Image(world, "Dim", parent, "UI/White", anchor, position, size);
        dim.Color = new Color(0.1f, 0.05f, 0.2f, 0.5f);
    }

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
