/*
 * Checks when the countdown of a time level stands still. Each pausing test lets the clock run,
 * covers the board or sends the game to the background, steps several seconds, and expects an
 * unchanged limit. Where the cause is lifted again, the count must go on from where it stopped.
 * The reasons are held as combined flags on the scene's clock, so the clock runs only once the
 * last one is gone.
 */
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Tests.Puzzle;

public class LevelClockTests
{
    private static Level TimeLevel(int seconds)
    {
        var level = BoardText.Level("1 2 3", "2 3 1", "3 1 1");
        level.LimitType = LimitType.Time;
        level.Limit = seconds;
        // A score goal far out of reach keeps the level from being won while time passes.
        level.Goals.Add(new ReachScoreGoal { Score = 100000 });
        return level;
    }

    public static TheoryData<string> Covers => new() { "popup", "overlay", "both" };

    [Theory]
    [MemberData(nameof(Covers))]
    public void A_time_level_loses_no_second_while_the_board_is_covered_and_counts_on_after(string cover)
    {
        var host = new PopupHost();
        var game = new PuzzleGame(TimeLevel(25), host: host);
        game.Game.StepSeconds(2.5);
        // The first second is taken as the level starts, then one at each full second, so 25 falls
        // at 0, 1 and 2 seconds to 22.
        Assert.Equal(22, game.Scene.CurrentLimit);

        var ad = new GameObject(game.Game.World, "Ad");
        // The popup case leaves the ad inactive, and the overlay case leaves the popup closed, so
        // each cause is also tried alone.
        ad.SetActive(cover != "popup");
        ad.AddComponent<ScreenCover>();
        host.PopupOpen = cover != "overlay";
        game.Game.StepSeconds(8);
        Assert.Equal(22, game.Scene.CurrentLimit);
        Assert.True(game.Scene.Clock.IsPaused);

        host.PopupOpen = false;
        ad.SetActive(false);
        game.Game.StepSeconds(1);
        // Half a second had passed since the last tick when the cover appeared. One more second
        // therefore contains one tick, giving 21, and the eight covered seconds are not made up.
        Assert.Equal(21, game.Scene.CurrentLimit);
        game.Game.StepSeconds(2);
        Assert.Equal(19, game.Scene.CurrentLimit);
    }

    public static TheoryData<string> Backgrounds => new() { "focus lost", "minimised", "both" };

    [Theory]
    [MemberData(nameof(Backgrounds))]
    public void A_time_level_stands_still_while_the_game_is_not_in_front(string how)
    {
        var game = new PuzzleGame(TimeLevel(25));
        var world = game.Game.World;
        game.Game.StepSeconds(2.5);
        Assert.Equal(22, game.Scene.CurrentLimit);

        // Minimising alone keeps the focus but pauses, losing focus alone does not pause, and
        // "both" does the two together.
        world.NotifyFocus(how == "minimised");
        world.NotifyPause(how != "focus lost");
        game.Game.StepSeconds(8);
        Assert.Equal(22, game.Scene.CurrentLimit);
        // Compares the whole set of reasons, so either signal, or both, must end up as Background
        // alone.
        Assert.Equal(LevelPauseReason.Background, game.Scene.Clock.Reasons);

        world.NotifyPause(false);
        world.NotifyFocus(true);
        game.Game.StepSeconds(1);
        Assert.Equal(21, game.Scene.CurrentLimit);
    }

    [Fact]
    public void Each_reason_holds_the_clock_until_it_is_let_go_and_the_others_do_not_free_it()
    {
        var game = new PuzzleGame(TimeLevel(25));
        var clock = game.Scene.Clock;
        game.Game.StepSeconds(1.5);

        // A reason set from outside the level (the window losing focus, say) is not undone by the level's own checks.
        clock.Pause(LevelPauseReason.Overlay | LevelPauseReason.Popup);
        clock.Resume(LevelPauseReason.Popup);
        game.Game.StepSeconds(3);
        // Releasing the popup removes only that flag. The overlay still holds the clock, so the
        // limit stays at the 23 reached after ticks at 0 and 1 seconds.
        Assert.Equal(LevelPauseReason.Overlay, clock.Reasons);
        Assert.Equal(23, game.Scene.CurrentLimit);
    }

    [Fact]
    public void A_moves_level_is_not_touched_by_the_clock()
    {
        var level = TimeLevel(25);
        level.LimitType = LimitType.Moves;
        var game = new PuzzleGame(level);

        game.Game.StepSeconds(5);

        // With the limit counted in moves, five idle seconds leave all 25.
        Assert.Equal(25, game.Scene.CurrentLimit);
    }

    private sealed class PopupHost : HeadlessPuzzleHost
    {
        public bool PopupOpen { get; set; }

        public override bool IsPopupOpen => PopupOpen;
    }
}
