/*
 * Checks what happens when a level ends: winning, running out, continuing, and turning leftover
 * moves into boosters. The tests play real moves in a PuzzleGame, step its clock past the delays
 * before popups, and read the scene's flags together with the popups, sounds and uploads recorded
 * so far. Order matters, because the game is won first, the award runs next if moves are left, and
 * the win popup comes last.
 */
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Tests.Puzzle;

public class EndOfLevelSceneTests
{
    /// <summary>
    /// The 1s in cells 0 and 1 form a group of exactly two, so a single tap on cell 0 meets the
    /// goal and leaves moves - 1 for the award.
    /// </summary>
    private static Level CollectTwoBlue(int moves, bool award = false)
    {
        var level = BoardText.Level("1 1 2 3", "2 3 1 2", "3 2 3 1", "1 3 2 3");
        level.Limit = moves;
        level.Goals.Add(new CollectBlockGoal { BlockType = BlockType.Block1, Amount = 2 });
        level.AwardBoostersWithRemainingMoves = award;
        level.AwardedBoosterType = BoosterType.HorizontalBomb;
        return level;
    }

    [Fact]
    public void The_last_move_that_completes_the_goals_wins_the_level()
    {
        var game = new PuzzleGame(CollectTwoBlue(moves: 1));

        game.TapAndSettle(0);

        Assert.Equal(0, game.Scene.CurrentLimit);
        Assert.True(game.Scene.Won);
        // Winning sets the flag at once but the popup follows after a delay, so the clock must run
        // before it is counted.
        game.Game.StepSeconds(0.8);
        Assert.Equal(1, game.Count("popup WinPopup"));
        Assert.Equal(0, game.Count("popup NoMovesOrTimePopup"));
        Assert.Contains("upload zest_level_result 1 pass 0", game.Host.Calls);
        Assert.Contains("upload zest_level_pass 1  ", game.Host.Calls);
        // Winning level 1 moves the host on to level 2, and this counts as unlocking it.
        Assert.Equal(2, game.Host.NextLevel);
        Assert.True(game.Host.UnlockedNextLevel);
    }

    [Fact]
    public void Running_out_offers_a_continue_and_a_win_after_two_continues_reports_pass_add()
    {
        // Cells 10 and 14 hold the blue pair; the first tap clears the green pair in columns 0 and 1 only.
        var level = BoardText.Level("2 2 3 2", "3 1 2 3", "2 3 1 2", "3 2 1 3");
        level.Limit = 1;
        level.Goals.Add(new CollectBlockGoal { BlockType = BlockType.Block1, Amount = 2 });
        // The player is already at level 5, so winning level 1 again must neither unlock anything
        // nor move NextLevel.
        var game = new PuzzleGame(level, setUp: host => host.NextLevel = 5);

        game.TapAndSettle(0);
        game.Game.StepSeconds(0.8);
        Assert.True(game.Scene.GameFinished);
        Assert.False(game.Scene.Won);
        Assert.Equal(1, game.Count("popup NoMovesOrTimePopup"));

        game.Scene.Continue();
        Assert.Equal(5, game.Scene.CurrentLimit);
        // The second call comes while the level is running again; it still counts, and the upload
        // reports the number 2 after pass_add.
        game.Scene.Continue();
        Assert.Equal(2, game.Scene.ResurgenceTimes);
        Assert.False(game.Scene.GameFinished);
        game.TapAndSettle(10);

        Assert.True(game.Scene.Won);
        Assert.Contains("upload zest_level_result 1 pass_add 2", game.Host.Calls);
        Assert.False(game.Host.UnlockedNextLevel);
        Assert.Equal(5, game.Host.NextLevel);
    }

    [Fact]
    public void Remaining_moves_become_boosters_a_quarter_second_apart_and_all_go_off_before_the_win_popup()
    {
        var game = new PuzzleGame(CollectTwoBlue(moves: 4, award: true));

        // ClickBlock doesn't wait for the scene to settle, which would run past the award phase
        // that the next steps time.
        game.Scene.ClickBlock(0);
        Assert.True(game.Game.StepUntil(() => game.Scene.Won));
        var scoreAtWin = game.Scene.GameState.Score;
        // One of four moves was spent, so three are left to become boosters.
        Assert.Equal(3, game.Scene.CurrentLimit);

        game.Game.StepSeconds(2.6);
        Assert.Equal(1, game.Count("popup BoosterAwardPopup"));
        Assert.Equal(1, game.Count("sound BoosterAward"));
        game.Game.StepSeconds(0.6);
        // The first award has sounded by 2.6 seconds; the other two follow 0.25 seconds apart, at
        // most 0.5 seconds later, and so fall within 3.2 seconds.
        Assert.Equal(3, game.Count("sound BoosterAward"));
        Assert.Equal(0, game.Scene.CurrentLimit);
        Assert.Equal(0, game.Count("popup WinPopup"));

        game.Settle();
        Assert.Equal(1, game.Count("popup WinPopup"));
        // -1 means that no booster is left on the board, so the awarded ones had gone off by the
        // time the popup was counted.
        Assert.Equal(-1, game.Board.FirstBoosterCell());
        Assert.True(game.Scene.GameState.Score > scoreAtWin);
    }

    [Fact]
    public void A_win_with_no_moves_left_skips_the_award()
    {
        // The award is switched on, but the winning tap uses the only move and nothing is left to
        // convert.
        var game = new PuzzleGame(CollectTwoBlue(moves: 1, award: true));

        game.TapAndSettle(0);
        game.Game.StepSeconds(0.8);

        Assert.Equal(0, game.Count("popup BoosterAwardPopup"));
        Assert.Equal(1, game.Count("popup WinPopup"));
    }

    [Theory]
    [InlineData(LimitType.Moves, 5, "5", 5)]
    [InlineData(LimitType.Time, 14, "00:14", 13)]
    public void A_continue_gives_the_configured_moves_or_seconds_and_a_time_level_takes_its_first_second_at_once(
        LimitType type, int limitAfterContinue, string shown, int limitASecondLater)
    {
        var level = BoardText.Level("1 1 2", "2 3 1", "3 1 2");
        level.LimitType = type;
        level.Limit = 1;
        // A goal that can't be reached makes sure the level ends by running out.
        level.Goals.Add(new ReachScoreGoal { Score = 100000 });
        var game = new PuzzleGame(level);
        // A level limited by moves needs a tap to use up its one move, while a timed level runs
        // out by stepping alone.
        if (type == LimitType.Moves)
        {
            game.TapAndSettle(0);
        }
        Assert.True(game.Game.StepUntil(() => game.Scene.GameFinished, 300));
        game.Game.StepSeconds(0.8);
        Assert.Equal(1, game.Count("popup NoMovesOrTimePopup"));

        game.Scene.Continue();

        Assert.Equal(1, game.Scene.ResurgenceTimes);
        Assert.False(game.Scene.GameFinished);
        // The timed level reads 14 because 15 seconds are given and the first is taken
        // immediately; one second later it reads 13. The five moves don't change as time passes.
        Assert.Equal(limitAfterContinue, game.Scene.CurrentLimit);
        Assert.Equal(shown, game.Scene.GameUi.LimitText);
        Assert.True(game.Scene.IsTakingTaps);
        game.Game.StepSeconds(1.0);
        Assert.Equal(limitASecondLater, game.Scene.CurrentLimit);
    }
}
