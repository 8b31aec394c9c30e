/*
 * Checks how moves and seconds are spent. Each game test builds a board with a single touching
 * pair, taps either a lone block or that pair, then steps time and reads the limit left. A refused
 * tap costs the penalty, counted down in steps, while a time level also loses a second on each
 * tick. Limits are chosen so that the two can be told apart by their numbers.
 */
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Tests.Puzzle;

public class LimitTests
{
    private static Level Lonely(LimitType type, int limit, int penalty)
    {
        // Cells 7 and 8 are the only touching pair, so a tap anywhere else is refused; the
        // unreachable goal keeps the level from being won.
        var level = BoardText.Level("1 2 3", "2 3 1", "3 1 1");
        level.LimitType = type;
        level.Limit = limit;
        level.Penalty = penalty;
        level.Goals.Add(new ReachScoreGoal { Score = 100000 });
        return level;
    }

    [Fact]
    public void A_lone_block_in_a_moves_level_costs_the_penalty_in_steps_a_tenth_of_a_second_apart_and_no_move()
    {
        var game = new PuzzleGame(Lonely(LimitType.Moves, 10, 2));

        game.Scene.ClickBlock(0);

        // The first penalty step is taken with the tap itself, 10 to 9, and the second a tenth of
        // a second later, 9 to 8.
        Assert.Equal(9, game.Scene.CurrentLimit);
        Assert.Equal(1, game.Count("sound CubePressError"));
        game.Game.StepSeconds(0.15);
        Assert.Equal(8, game.Scene.CurrentLimit);
        // Waiting well past the last step shows that the count stops at 8: two for the penalty and
        // nothing for a move.
        game.Game.StepSeconds(0.5);
        Assert.Equal(8, game.Scene.CurrentLimit);
        Assert.Equal("8", game.Scene.GameUi.LimitText);
        Assert.Equal(["1 2 3", "2 3 1", "3 1 1"], game.Rows);
    }

    [Fact]
    public void A_second_refused_tap_while_a_penalty_counts_down_adds_nothing()
    {
        var game = new PuzzleGame(Lonely(LimitType.Moves, 10, 3));

        game.Scene.ClickBlock(0);
        game.Scene.ClickBlock(1);
        game.Game.StepSeconds(1);

        // Only the first penalty of 3 is taken; had the second tap counted as well, the limit
        // would be 4.
        Assert.Equal(7, game.Scene.CurrentLimit);
    }

    [Fact]
    public void A_penalty_in_a_time_level_takes_exactly_its_seconds_and_the_clock_goes_on()
    {
        var game = new PuzzleGame(Lonely(LimitType.Time, 60, 5));
        // A time level takes its first second at once, so 60 already reads 59 before the tap.
        Assert.Equal(59, game.Scene.CurrentLimit);

        game.Scene.ClickBlock(0);
        game.Game.StepSeconds(0.6);

        // The five penalty steps fit within 0.6 seconds, before the next tick, so 59 less 5 is 54.
        // The second stepped below then holds one ordinary tick, giving 53.
        Assert.Equal(54, game.Scene.CurrentLimit);
        Assert.False(game.Scene.ApplyingPenalty);
        game.Game.StepSeconds(1.0);
        Assert.Equal(53, game.Scene.CurrentLimit);
    }

    [Fact]
    public void A_time_level_counts_down_once_a_second_and_a_cleared_group_takes_no_time()
    {
        var game = new PuzzleGame(Lonely(LimitType.Time, 60, 0));
        Assert.Equal("00:59", game.Scene.GameUi.LimitText);

        game.Scene.ClickBlock(8);
        Assert.Equal(59, game.Scene.CurrentLimit);
        game.Game.StepSeconds(2.5);

        // Ticks at one and two seconds take 59 to 57, so clearing the pair at cell 8 cost nothing.
        Assert.Equal(57, game.Scene.CurrentLimit);
    }

    [Fact]
    public void A_time_level_runs_the_end_check_on_the_tick_after_zero()
    {
        var game = new PuzzleGame(Lonely(LimitType.Time, 3, 0));

        // Ticks at 0, 1 and 2 seconds take 3 down to 0, and the level is still open at that point;
        // the tick at 3 seconds ends it as lost.
        game.Game.StepSeconds(2.2);
        Assert.Equal("00:00", game.Scene.GameUi.LimitText);
        Assert.False(game.Scene.GameFinished);
        game.Game.StepSeconds(1.0);
        Assert.True(game.Scene.GameFinished);
        Assert.False(game.Scene.Won);
        // The popup follows the end after a delay, so it is counted only after more time has been
        // stepped.
        game.Game.StepSeconds(0.8);
        Assert.Equal(1, game.Count("popup NoMovesOrTimePopup"));
    }

    [Theory]
    [InlineData(LimitType.Time, 95, "01:35")]
    [InlineData(LimitType.Time, 125, "02:05")]
    [InlineData(LimitType.Time, 3600, "00:00")]
    [InlineData(LimitType.Moves, 25, "25")]
    public void The_limit_text_shows_minutes_within_the_hour_and_seconds(LimitType type, int limit, string expected)
    {
        // 95 seconds are 1 minute 35. The minutes wrap at the hour, so 3600 seconds show as 00:00,
        // while moves are printed as a plain number.
        Assert.Equal(expected, GameUi.FormatLimit(type, limit));
    }
}
