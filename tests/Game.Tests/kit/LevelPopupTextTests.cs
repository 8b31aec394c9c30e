/*
 * Checks the wording and the placing of texts in the level popups against a small message table.
 * Kit builds a world and adds that table before a popup opens, so the expected strings come from
 * the entries here. Tests vary the goal count, limit type or number of lives and then read the
 * finished text from the popup. The last test measures instead of reading: it compares the widths
 * and positions of the countdown caption and its time.
 */
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Puzzle.Popups;
using Glimmerfall.Game.Tests.Framework;

namespace Glimmerfall.Game.Tests.Kit;

/// <summary>The level popups' texts read as sentences, with the singular or plural their numbers ask for.</summary>
public sealed class LevelPopupTextTests
{
    /// <summary>
    /// Singular and plural are separate entries: 33 and 16 for goals, 122 and 123 for moves, 124
    /// and 125 for seconds. The {0} is filled with the number, so five extra moves give "+5 moves".
    /// </summary>
    private const string Table = """
        [ {"key": "16", "message": "Goals", "cn": "", "fr": ""},
          {"key": "18", "message": "Moves", "cn": "", "fr": ""},
          {"key": "33", "message": "Goal", "cn": "", "fr": ""},
          {"key": "41", "message": "Time", "cn": "", "fr": ""},
          {"key": "49", "message": "Next life in", "cn": "", "fr": ""},
          {"key": "52", "message": "Full", "cn": "", "fr": ""},
          {"key": "122", "message": "+{0} move", "cn": "", "fr": ""},
          {"key": "123", "message": "+{0} moves", "cn": "", "fr": ""},
          {"key": "124", "message": "+{0} second", "cn": "", "fr": ""},
          {"key": "125", "message": "+{0} seconds", "cn": "", "fr": ""},
          {"key": "126", "message": "Your lives are full!", "cn": "", "fr": ""} ]
        """;

    private static KitGame Kit(GameConfiguration? config = null, int lives = 5)
    {
        var kit = new KitGame(config: config, lives: lives);
        // The table goes in after the world is built but before any popup exists.
        kit.Services.AddTable("MessageCfg", Table);
        return kit;
    }

    [Theory]
    [InlineData(LimitType.Moves, 8, 1, "Moves  8", "Goal")]
    [InlineData(LimitType.Time, 30, 2, "Time  00:30", "Goals")]
    public void The_goals_popup_gives_the_limit_and_names_one_goal_or_several(LimitType type, int limit, int goals, string limitText, string headline)
    {
        var kit = Kit();
        // Repeat puts the same Goal instance in the list several times, which is enough here
        // because the headline depends on how many entries there are.
        var level = Levels.With(3, Enumerable.Repeat(Levels.Blocks(10), goals).ToArray());

        // Goals and limit are set in the opened callback, before Open runs its last two frames. A
        // time limit of 30 is read as seconds and shown as "00:30".
        var popup = kit.Open<LevelGoalsPopup>(LevelGoalsPopup.Path, p =>
        {
            p.SetGoals(level.Goals);
            p.SetLimit(type, limit);
        });

        Assert.Equal(limitText, popup.LimitText!.Value);
        Assert.Equal(headline, popup.GoalHeadline!.GetComponent<Text>()!.Value);
    }

    [Theory]
    [InlineData(1, "Goal")]
    [InlineData(2, "Goals")]
    public void The_start_popup_names_one_goal_or_several(int goals, string headline)
    {
        var kit = Kit();
        kit.Hooks.LoadLevelFile = n => Levels.With(n, Enumerable.Repeat(Levels.Blocks(10), goals).ToArray());

        var popup = kit.Open<StartGamePopup>(StartGamePopup.Path, p => p.LoadLevelData(5));

        Assert.Equal(headline, popup.Find<Text>("Holder/GoalHeadlineText")!.Value);
    }

    [Theory]
    [InlineData(LimitType.Moves, 1, "+1 move")]
    [InlineData(LimitType.Moves, 5, "+5 moves")]
    [InlineData(LimitType.Time, 1, "+1 second")]
    [InlineData(LimitType.Time, 15, "+15 seconds")]
    public void The_continue_offer_says_what_it_gives(LimitType type, int extra, string offer)
    {
        // Moves and time get the same extra amount, so the level's LimitType alone decides whether
        // the offer speaks of moves or seconds.
        var config = new GameConfiguration { MaxLives = 5, TimeToNextLife = 1800, NumExtraMoves = extra, NumExtraTime = extra, DefaultZoomLevel = 1.3f };
        var kit = Kit(config);
        var level = Levels.With(4, Levels.Blocks(30));
        // Must be set before the scene is created, which loads this level through the hook.
        level.LimitType = type;
        kit.Hooks.LoadLevelFile = _ => level;
        kit.Manager.LastSelectedLevel = 4;
        KitPuzzleHost.Install(kit.World);
        var scene = GameScene.Create(kit.World, withScreen: false);
        kit.Game.Step(2);

        var popup = kit.Open<NoMovesOrTimePopup>(NoMovesOrTimePopup.Path, p => p.SetGameScene(scene));

        Assert.Equal(offer, popup.NumExtraMovesText!.Value);
    }

    [Fact]
    public void At_full_lives_the_lives_popup_says_so_instead_of_next_life_in_full()
    {
        var kit = Kit(lives: 5);

        var popup = kit.Open<BuyLivesPopup>(BuyLivesPopup.Path);

        var caption = popup.Find<Text>("Holder/NextLifeTimeText/NextLifeText")!;
        Assert.Equal("Your lives are full!", caption.Value);
        // The time text is hidden but still holds "Full", so its value alone does not tell what
        // the player sees.
        Assert.False(popup.TimeToNextLifeText!.GameObject.ActiveSelf);
        Assert.Equal("Full", popup.TimeToNextLifeText.Value);

        kit.Lives.RemoveLife();
        // Slightly more than one second lets a countdown tick pass, after which the caption and
        // the time must both have switched.
        kit.Game.StepSeconds(1.05);
        Assert.Equal("Next life in", caption.Value);
        Assert.True(popup.TimeToNextLifeText.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("Next life in")]
    [InlineData("Prochaine vie dans")]
    [InlineData("下一条生命")]
    public void The_countdown_line_stands_centred_on_the_popup_whatever_its_caption(string caption)
    {
        var kit = new KitGame(lives: 3);
        // Swaps the caption inside the table itself, so the popup gets a text of another length by
        // its usual lookup.
        kit.Services.AddTable("MessageCfg", Table.Replace("Next life in", caption, StringComparison.Ordinal));
        // With 3 of 5 lives and 1500 seconds to go, the popup shows a running time and not the
        // full-lives line.
        kit.Lives.StartCountdown(1500);

        var popup = kit.Open<BuyLivesPopup>(BuyLivesPopup.Path);
        kit.Game.StepSeconds(1.05);
        // Brings the layout up to date before rectangles and widths are read.
        UiSystem.Of(kit.World).UpdateLayout();

        var label = popup.Find<Text>("Holder/NextLifeTimeText/NextLifeText")!;
        var time = popup.TimeToNextLifeText!;
        var labelRect = ((RectTransform)label.Transform).Rect;
        var timeRect = ((RectTransform)time.Transform).Rect;
        // The caption ends at its rectangle's right edge and the time starts at its rectangle's
        // left edge, so the visible line runs from that right edge minus the caption's width to
        // that left edge plus the time's width. A line from -120 to 122 has its middle at 1,
        // inside the allowed 4 units.
        var left = label.Transform.LocalPosition.X + labelRect.XMax - label.PreferredWidth;
        var right = time.Transform.LocalPosition.X + timeRect.XMin + time.PreferredWidth;
        Assert.True(label.PreferredWidth > 0 && time.PreferredWidth > 0);
        Assert.InRange((left + right) / 2f, -4f, 4f);
        // Left plus the caption's width is the caption's right edge again, which must lie before
        // the start of the time.
        Assert.True(left + label.PreferredWidth < time.Transform.LocalPosition.X + timeRect.XMin, "the caption runs into the time");
    }
}
