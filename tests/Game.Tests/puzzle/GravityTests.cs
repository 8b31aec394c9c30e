/*
 * Exercises falling, refilling and collecting on small boards written as text, where a dot is a
 * vacant cell. A board is built, one operation such as ApplyGravity or CheckForCollectables is run
 * on it, and the result is read back as rows of text. Where the order of events matters, a
 * RecordingListener attached after building captures what the board reports. Cells are numbered
 * row by row from the top left.
 */
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Tests.Puzzle;

public class GravityTests
{
    /// <summary>
    /// The listener is attached only after the board is built, so its lines hold just what the
    /// tested operation reports.
    /// </summary>
    private static (Board Board, RecordingListener Listener) Column(params string[] rows)
    {
        var board = BoardText.Build(rows);
        var listener = new RecordingListener();
        board.Listener = listener;
        return (board, listener);
    }

    [Fact]
    public void Tiles_fall_in_order_and_the_column_refills_as_one_stack_from_above()
    {
        // Only the left column has gaps; the full right column keeps the board two wide, so the
        // left cells are 0, 2, 4 and 6.
        var (board, listener) = Column("1 3", "2 3", ". 3", ". 3");

        board.ApplyGravity();

        Assert.Equal("1", BoardText.Rows(board)[2][..1]);
        Assert.Equal("2", BoardText.Rows(board)[3][..1]);
        // The lower tile moves first, from 2 to 6, which frees the way for the upper one to go
        // from 0 to 4. Cells 0 and 2 are then left to refill.
        Assert.Equal(["moved 2->6", "moved 0->4"], listener.Lines.Where(l => l.StartsWith("moved")));
        // Each new block starts as far above its cell as the column had vacant cells: 2 above the top cell for
        // row 0, 1 above it for row 1.
        var refills = listener.Lines.Where(l => l.StartsWith("placed")).ToArray();
        Assert.Equal(2, refills.Length);
        Assert.Matches("^placed 0 Block. Refill 2$", refills[0]);
        Assert.Matches("^placed 2 Block. Refill 1$", refills[1]);
    }

    [Fact]
    public void A_tile_falls_past_a_hole_and_the_hole_is_never_refilled()
    {
        var (board, _) = Column("1 3", ". 3", "E 3", ". 3");

        board.ApplyGravity();

        var column = BoardText.Rows(board).Select(r => r[..1]).ToArray();
        Assert.Equal("E", column[2]);
        Assert.Equal("1", column[3]);
        // The 1 drops from row 0 to row 3 across the hole, so rows 0 and 1 are the ones refilled.
        Assert.DoesNotContain(".", column);
    }

    [Fact]
    public void Nothing_falls_past_a_stone_and_nothing_is_dropped_below_it()
    {
        var (board, listener) = Column("1 3", "S 3", ". 3");

        board.ApplyGravity();

        Assert.Equal(["1 3", "S 3", ". 3"], BoardText.Rows(board));
        Assert.Empty(listener.Lines);
    }

    [Fact]
    public void Vacant_cells_above_a_stone_are_refilled_but_those_below_stay()
    {
        var (board, _) = Column(". 3", "S 3", ". 3");

        board.ApplyGravity();

        Assert.NotEqual(".", BoardText.Rows(board)[0][..1]);
        Assert.Equal(". 3", BoardText.Rows(board)[2]);
    }

    [Theory]
    [InlineData(3, 3, 100, false)]
    [InlineData(1, 0, 100, true)]
    [InlineData(1, 0, 0, false)]
    public void New_blocks_are_collectables_only_while_the_goals_owe_them(int needed, int generated, int chance, bool expectCollectable)
    {
        // Builds one row with the given number of collectables already on it, so 3 gives "C C C 1
        // 2" and 0 gives "1 2".
        var rows = new[] { string.Join(' ', Enumerable.Repeat("C", generated).Append("1").Append("2")) };
        var level = BoardText.Level(rows);
        level.CollectableChance = chance;
        level.Goals.Add(new CollectBlockGoal { BlockType = BlockType.Collectable, Amount = needed });
        var board = BoardText.Build(level);
        Assert.Equal(generated, board.GeneratedCollectables);
        Assert.Equal(needed, board.NeededCollectables);

        // At chance 100 the outcome depends only on the debt: 3 needed with 3 generated yields a
        // plain block, 1 needed with 0 generated yields a collectable. Chance 0 yields a plain
        // block despite the debt.
        var block = board.CreateNewBlock();

        Assert.Equal(expectCollectable, block.Type == BlockType.Collectable);
    }

    [Fact]
    public void Collectables_that_are_the_bottom_tile_of_their_column_are_collected_even_above_a_hole()
    {
        var board = BoardText.Build(
            "1 C 2 C",
            "C 3 C 1",
            "E 2 . 1");
        var collected = new List<int>();

        var count = board.CheckForCollectables(collected);

        Assert.Equal(2, count);
        // On a board four wide, row 1 starts at 4. The collectable at 4 has a hole beneath it and
        // the one at 6 a vacant cell, while those at 1 and 3 still rest on blocks.
        Assert.Equal([4, 2 + 4], collected);
        Assert.Equal(2, board.State.CollectedBlocks[BlockType.Collectable]);
        // Collecting only empties the cells; nothing falls or refills until gravity is applied.
        Assert.Equal(["1 C 2 C", ". 3 . 1", "E 2 . 1"], BoardText.Rows(board));
    }

    [Fact]
    public void A_collectable_on_a_stone_stays()
    {
        var board = BoardText.Build(
            "C 1",
            "S 2");

        Assert.Equal(0, board.CheckForCollectables(new List<int>()));
    }
}
