/*
 * Checks how EndOfLevel.Decide ranks its outcomes, using a collected-block count and remaining
 * limit set by hand, with no board or scene involved.
 */
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Tests.Puzzle;

public class EndOfLevelTests
{
    [Theory]
    [InlineData(10, 0, LevelOutcome.Won)]
    [InlineData(10, 3, LevelOutcome.Won)]
    [InlineData(9, 0, LevelOutcome.OutOfLimit)]
    [InlineData(9, 3, LevelOutcome.Playing)]
    public void A_win_takes_precedence_over_running_out_on_the_same_move(int collected, int limitLeft, LevelOutcome expected)
    {
        var level = new Level { Goals = [new CollectBlockGoal { BlockType = BlockType.Block1, Amount = 10 }] };
        var state = new GameState();
        state.Reset();
        // Ten is exactly the goal, so 10 with 0 left gives Won even though the limit is spent; 9
        // with 0 left gives OutOfLimit.
        state.CollectedBlocks[BlockType.Block1] = collected;

        Assert.Equal(expected, EndOfLevel.Decide(level, state, limitLeft));
    }

    [Fact]
    public void A_level_without_goals_is_won_at_the_first_check()
    {
        var state = new GameState();
        state.Reset();

        Assert.Equal(LevelOutcome.Won, EndOfLevel.Decide(new Level(), state, 5));
    }
}
