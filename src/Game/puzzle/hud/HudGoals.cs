/*
 * Builds the goal column and keeps it in step with the level. Show lays out a level's goals,
 * Update follows their amounts during play, and PlayReached celebrates one goal. Goals and widgets
 * are matched by index, so the list must keep its order from one Show to the next. The widget list
 * only grows: Show resets the widgets it needs and hides the surplus. Each widget remembers the
 * text it last wrote, which decides whether a new one bumps.
 */
using System.Numerics;
using Glimmerfall.Engine.Animation;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle.LevelEnd;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// The goal column of the top panel: the headline over the collect goals (or the score goal's headline and
/// amount), and one widget per collect goal with its icon, what is left in big figures, and the tick that pops in
/// with a shine and a burst of stars when the goal is reached. Widgets are made once and reused by later levels.
/// </summary>
internal sealed class HudGoals
{
    private const float IconSize = 112f;
    /// <summary>
    /// Distance between goal centres. Three icons span 2 * 124 + 112 = 360 units and fit the
    /// 380-wide row; four would span 484.
    /// </summary>
    private const float Spacing = 124f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private readonly GameWorld _world;
    private readonly RectTransform _row;
    private readonly List<GoalWidget> _widgets = new();
    private readonly HudLabel _headline;
    private readonly HudLabel _scoreHeadline;
    private readonly HudLabel _scoreAmount;

    public HudGoals(GameWorld world, Transform panel, Vector2 centre, string headline, string scoreHeadline)
    {
        _world = world;
        _headline = HudLabel.Create(world, "GoalHeadline", panel, 42, Centre, centre + new Vector2(0, 100), new Vector2(360, 60), HudBuilder.Ink, HudBuilder.InkShadow);
        _headline.Value = headline;
        _scoreHeadline = HudLabel.Create(world, "ScoreGoalHeadline", panel, 42, Centre, centre + new Vector2(0, 100), new Vector2(360, 60), HudBuilder.Ink, HudBuilder.InkShadow);
        _scoreHeadline.Value = scoreHeadline;
        _scoreAmount = HudLabel.Create(world, "ScoreGoalAmountText", panel, 78, Centre, centre + new Vector2(0, -10), new Vector2(360, 110), HudBuilder.Gold, HudBuilder.Ink);
        _row = HudBuilder.Rect(world, "Goals", panel, Centre, centre + new Vector2(0, 8), new Vector2(380, 150));
    }

    /// <summary>The headlines and one widget per element; unused widgets hide.</summary>
    public void Show(IReadOnlyList<GoalUiElement> goals, bool headline, bool scoreHeadline, string scoreAmount)
    {
        _headline.Rect.GameObject.SetActive(headline && goals.Count > 0);
        _scoreHeadline.Rect.GameObject.SetActive(scoreHeadline);
        _scoreAmount.Rect.GameObject.SetActive(scoreHeadline);
        _scoreAmount.Value = scoreAmount;
        for (var i = 0; i < goals.Count; i++)
        {
            // The index climbs by one and a missing widget is appended at once, so it can equal
            // the count but never pass it.
            if (i == _widgets.Count)
            {
                _widgets.Add(GoalWidget.Create(_world, _row, i));
            }
            // Centres the goals on x = 0: two land at -62 and 62, three at -124, 0 and 124.
            // Dividing by 2f keeps the half step an even count needs.
            var x = (i - (goals.Count - 1) / 2f) * Spacing;
            _widgets[i].Show(_world.Resources.Load<Sprite>(goals[i].IconName), x);
        }
        for (var i = goals.Count; i < _widgets.Count; i++)
        {
            _widgets[i].Root.SetActive(false);
        }
        // Comes after the widgets are reset, so starting amounts appear without a bump and goals
        // already completed show their tick.
        Update(goals);
    }

    /// <summary>Follows the counts; an amount that went down gives a bump.</summary>
    public void Update(IReadOnlyList<GoalUiElement> goals)
    {
        // Makes no widgets: goals beyond the existing ones are skipped, and before the first Show
        // nothing happens.
        for (var i = 0; i < goals.Count && i < _widgets.Count; i++)
        {
            _widgets[i].Follow(goals[i]);
        }
    }

    /// <summary>The goal at <paramref name="index"/> was reached: its tick pops in with a shine and a burst of stars.</summary>
    public void PlayReached(int index)
    {
        // An index out of range is ignored; one of a widget that Show has hidden passes here and
        // is stopped by the widget's own check.
        if (index >= 0 && index < _widgets.Count)
        {
            _widgets[index].PlayReached();
        }
    }

    /// <summary>
    /// One goal's icon, amount and tick. Create fills the null! properties before it returns the
    /// widget, so callers never meet them unset.
    /// </summary>
    private sealed class GoalWidget
    {
        private string _shown = "";

        private GoalWidget(GameObject root)
        {
            Root = root;
        }

        public GameObject Root { get; }

        public Image Icon { get; private set; } = null!;

        public HudLabel Amount { get; private set; } = null!;

        public Image Tick { get; private set; } = null!;

        public Image Shine { get; private set; } = null!;

        public StarSparkle Stars { get; private set; } = null!;

        public static GoalWidget Create(GameWorld world, Transform row, int index)
        {
            var rect = HudBuilder.Rect(world, "Goal" + (index + 1), row, Centre, Vector2.Zero, new Vector2(IconSize, IconSize));
            var widget = new GoalWidget(rect.GameObject);
            // Made first among the siblings so that the glow draws behind the icon, amount and
            // tick.
            var shine = HudBuilder.Image(world, "Shine", rect, "Game/Particle/Glow", Centre, Vector2.Zero, new Vector2(IconSize * 2.2f, IconSize * 2.2f));
            shine.Color = HudBuilder.Gold;
            shine.GameObject.AddComponent<Animator>().Controller = HudAnimations.Shine;
            widget.Shine = shine;
            widget.Icon = HudBuilder.Image(world, "Image", rect, null, Centre, new Vector2(0, 10), new Vector2(IconSize, IconSize));
            widget.Icon.GameObject.AddComponent<Animator>().Controller = HudAnimations.Pop;
            widget.Amount = HudLabel.Create(world, "AmountText", rect, 62, Centre, new Vector2(0, -66), new Vector2(150, 72), HudBuilder.Ink, HudBuilder.InkShadow);
            widget.Amount.Rect.GameObject.AddComponent<Animator>().Controller = HudAnimations.Bump;
            widget.Tick = HudBuilder.Image(world, "TickImage", rect, "UI/Tick", Centre, new Vector2(0, -58), new Vector2(76, 76));
            widget.Tick.GameObject.AddComponent<Animator>().Controller = HudAnimations.Pop;
            widget.Tick.GameObject.SetActive(false);
            widget.Stars = BuildStars(world, rect);
            return widget;
        }

        public void Show(Sprite? icon, float x)
        {
            Root.SetActive(true);
            ((RectTransform)Root.Transform).AnchoredPosition = new Vector2(x, 0);
            Icon.Sprite = icon;
            _shown = "";
            Amount.Rect.GameObject.SetActive(true);
            Tick.GameObject.SetActive(false);
        }

        public void Follow(GoalUiElement goal)
        {
            // Swaps the amount for the tick without animation, which PlayReached adds. Both leave
            // the same parts showing, so they may come in either order; Show is what brings the
            // amount back.
            if (goal.IsCompleted)
            {
                Amount.Rect.GameObject.SetActive(false);
                Tick.GameObject.SetActive(true);
                return;
            }
            // Compares instances, not characters: an equal text in a new string would count as a
            // change and bump. Cached texts such as those of NumberTexts.Of keep one instance per
            // value.
            if (ReferenceEquals(_shown, goal.AmountText))
            {
                return;
            }
            // Read before _shown is overwritten. After Show, "12" is just written; a following
            // "11" is written and bumps, as would any other different text, higher or lower.
            var counted = _shown.Length > 0;
            _shown = goal.AmountText;
            Amount.Value = _shown;
            if (counted)
            {
                Amount.Rect.GameObject.GetComponent<Animator>()?.SetTrigger(HudAnimations.GoalAchieved);
            }
        }

        public void PlayReached()
        {
            // A widget that is hidden, itself or through a parent, plays nothing; its tick is then
            // left to Follow.
            if (!Root.ActiveInHierarchy)
            {
                return;
            }
            Amount.Rect.GameObject.SetActive(false);
            Tick.GameObject.SetActive(true);
            Icon.GameObject.GetComponent<Animator>()?.SetTrigger(HudAnimations.GoalAchieved);
            Tick.GameObject.GetComponent<Animator>()?.SetTrigger(HudAnimations.GoalAchieved);
            Shine.GameObject.GetComponent<Animator>()?.SetTrigger(HudAnimations.GoalAchieved);
            Stars.Play();
        }

        private static StarSparkle BuildStars(GameWorld world, Transform parent)
        {
            var root = HudBuilder.Rect(world, "StarParticles", parent, Centre, new Vector2(0, 10), Vector2.Zero);
            var sparkle = root.GameObject.AddComponent<StarSparkle>();
            sparkle.Radius = 120f;
            sparkle.Duration = 0.7f;
            for (var i = 0; i < 8; i++)
            {
                var star = HudBuilder.Image(world, "Star", root, "Game/Particle/Star", Centre, Vector2.Zero, new Vector2(40, 40));
                star.Color = i % 2 == 0 ? HudBuilder.Gold : Color.White;
                // Stars start hidden and are handed to the sparkle through Sparks, so nothing
                // shows before Play.
                star.GameObject.SetActive(false);
                sparkle.Sparks.Add(star);
            }
            return sparkle;
        }
    }
}
