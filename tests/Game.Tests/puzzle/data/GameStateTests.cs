/*
 * Checks the counters in GameState and the goals that read them. Reset must clear old counts and
 * give each block type an entry, and a goal is complete once its count or score is at least the
 * amount asked for.
 */
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Tests.Puzzle.Data;

public class GameStateTests
{
    [Fact]
    public void After_reset_every_type_reads_zero_and_a_zero_score_goal_is_complete()
    {
        var state = new GameState { Score = 480 };
        state.CollectedBlocks[BlockType.Block3] = 7;
        state.CollectedBlockers[BlockerType.Ice] = 2;

        state.Reset();

        Assert.Equal(0, state.Score);
        // The count shows that Reset adds entries for types that were never collected, such as
        // Collectable, instead of just zeroing Block3.
        Assert.Equal(Enum.GetValues<BlockType>().Length, state.CollectedBlocks.Count);
        Assert.Equal(0, state.CollectedBlocks[BlockType.Collectable]);
        Assert.Equal(0, state.CollectedBlocks[BlockType.Block3]);
        Assert.Equal(0, state.CollectedBlockers[BlockerType.Ice]);
        Assert.True(new ReachScoreGoal { Score = 0 }.IsComplete(state));
        Assert.False(new ReachScoreGoal { Score = 1 }.IsComplete(state));
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(11, true)]
    public void A_collect_goal_is_complete_once_its_amount_is_reached(int collected, bool complete)
    {
        // The cases sit on either side of the amount of 10. Block1 stays at 0 after Reset, so the
        // last check shows that a goal reads its own type and not the Block2 count.
        var state = new GameState();
        state.Reset();
        state.CollectedBlocks[BlockType.Block2] = collected;
        state.CollectedBlockers[BlockerType.Ice] = collected;

        Assert.Equal(complete, new CollectBlockGoal { BlockType = BlockType.Block2, Amount = 10 }.IsComplete(state));
        Assert.Equal(complete, new CollectBlockerGoal { BlockerType = BlockerType.Ice, Amount = 10 }.IsComplete(state));
        Assert.False(new CollectBlockGoal { BlockType = BlockType.Block1, Amount = 10 }.IsComplete(state));
    }
}
