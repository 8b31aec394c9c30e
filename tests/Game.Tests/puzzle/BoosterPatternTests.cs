/*
 * Checks which cells boosters clear, alone, in touching pairs and in chains, and in which order.
 * Most tests build a bare Board from text, call DestroyBooster on a cell and compare the rows; no
 * scene runs, so nothing falls and cleared cells stay as dots. The last tests look at order
 * instead, through the list that Resolve fills without destroying anything or through
 * LastBoosterPattern after a blast. Cell arguments written as x + y * width name column and row.
 */
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Tests.Puzzle;

public class BoosterPatternTests
{
    [Fact]
    public void A_horizontal_bomb_clears_its_row_but_skips_holes_and_collectables()
    {
        var board = BoardText.Build(
            "1 2 3 1 2 3 1 2 3",
            "2 3 1 2 3 1 2 3 1",
            "3 1 2 3 1 2 3 1 2",
            "1 E 3 C H S B 2 3",
            "2 3 1 2 3 1 2 3 1");

        var result = board.DestroyBooster(4 + 3 * 9);

        // The row has nine cells, and the hole and the collectable stay, which leaves seven, the
        // bomb itself included.
        Assert.Equal(7, result.Destroyed);
        Assert.Equal(". E . C . . . . .", BoardText.Rows(board)[3]);
        Assert.Equal("2 3 1 2 3 1 2 3 1", BoardText.Rows(board)[4]);
    }

    [Fact]
    public void Two_touching_bombs_of_one_direction_each_clear_three_rows()
    {
        var board = BoardText.Build(
            "1 2 3",
            "2 3 1",
            "3 1 2",
            "1 H 3",
            "2 H 1",
            "3 1 2",
            "1 2 3");

        // The tapped bomb in row 3 clears rows 2 to 4; it reaches its partner in row 4, which
        // clears rows 3 to 5. Together that is rows 2 to 5.
        board.DestroyBooster(1 + 3 * 3);

        Assert.Equal(["1 2 3", "2 3 1", ". . .", ". . .", ". . .", ". . .", "1 2 3"], BoardText.Rows(board));
    }

    [Fact]
    public void A_horizontal_and_a_vertical_bomb_that_touch_each_clear_a_cross()
    {
        var board = BoardText.Build(
            "1 2 3 1",
            "2 H V 2",
            "3 1 2 3",
            "1 2 3 1");

        // The tapped bomb clears row 1 and column 1; its partner, at column 2 of the same row,
        // adds column 2.
        board.DestroyBooster(1 + 1 * 4);

        Assert.Equal(["1 . . 1", ". . . .", "3 . . 3", "1 . . 1"], BoardText.Rows(board));
    }

    [Fact]
    public void A_dynamite_in_a_corner_destroys_the_four_cells_of_its_square_on_the_board()
    {
        var board = BoardText.Build(
            "D 2 3",
            "2 3 1",
            "3 1 2");

        // The 3 × 3 square around cell 0 keeps cells 0, 1, 3 and 4 once the positions off the
        // board are dropped; the dynamite's own cell counts.
        Assert.Equal(4, board.DestroyBooster(0).Destroyed);
        Assert.Equal([". . 3", ". . 1", "3 1 2"], BoardText.Rows(board));
    }

    [Fact]
    public void Two_touching_dynamites_clear_five_by_five_squares()
    {
        var board = BoardText.Build(
            "1 2 3 1 2 3 1",
            "2 3 1 2 3 1 2",
            "3 1 2 3 1 2 3",
            "1 2 3 D D 1 2",
            "2 3 1 2 3 1 2",
            "3 1 2 3 1 2 3",
            "1 2 3 1 2 3 1");

        board.DestroyBooster(3 + 3 * 7);

        // The tapped dynamite clears columns 1–5 of rows 1–5; its partner, reached, clears columns 2–6.
        Assert.Equal(["1 2 3 1 2 3 1", "2 . . . . . .", "3 . . . . . .", "1 . . . . . .", "2 . . . . . .", "3 . . . . . .", "1 2 3 1 2 3 1"],
            BoardText.Rows(board));
    }

    [Fact]
    public void A_colour_bomb_whose_colour_has_no_block_destroys_only_itself()
    {
        var level = BoardText.Level(
            "1 2 X",
            "2 3 1");
        // The bomb draws its colour from the available ones, so a list of one fixes the draw. The
        // blocks written in the rows keep their colours, and none of them is a 4.
        level.AvailableColors = [ColorBlockType.ColorBlock4];
        var board = BoardText.Build(level);

        var result = board.DestroyBooster(2);

        Assert.Equal(1, result.Destroyed);
        Assert.Equal(["1 2 .", "2 3 1"], BoardText.Rows(board));
    }

    [Fact]
    public void A_colour_bomb_clears_one_colour_and_breaks_the_stones_and_balls_beside_it()
    {
        var level = BoardText.Level(
            "1 2 X S",
            "2 3 1 E",
            "B 2 C 2");
        level.AvailableColors = [ColorBlockType.ColorBlock2];
        var board = BoardText.Build(level);

        board.DestroyBooster(2);

        // The ball touches two cleared 2s, while the stone's only cleared neighbour is the bomb
        // itself, so the bomb's own cell breaks stones too. The collectable lies between two
        // cleared 2s and stays.
        Assert.Equal(["1 . . .", ". 3 1 E", ". . C ."], BoardText.Rows(board));
    }

    [Fact]
    public void Two_touching_colour_bombs_clear_every_colour_block_and_both_bombs_but_nothing_else()
    {
        var board = BoardText.Build(
            "1 2 X X",
            "E 3 1 4",
            "C 5 6 1",
            "1 2 2 1");

        // No colour is fixed here because the pair takes them all, including 4, 5 and 6, which
        // aren't among the level's available colours.
        board.DestroyBooster(2);

        Assert.Equal([". . . .", "E . . .", "C . . .", ". . . ."], BoardText.Rows(board));
    }

    [Fact]
    public void A_bomb_destroys_a_stone_inside_its_pattern_only()
    {
        var board = BoardText.Build(
            "1 S 3",
            "2 H 1",
            "3 S 2");

        board.DestroyBooster(4);

        // Both stones touch cleared cells but lie outside row 1, so a directional bomb, unlike a
        // colour bomb, doesn't break stones beside its pattern.
        Assert.Equal(["1 S 3", ". . .", "3 S 2"], BoardText.Rows(board));
        Assert.Equal(0, board.State.CollectedBlocks[BlockType.Stone]);
    }

    [Fact]
    public void While_boosters_are_awarded_a_reached_booster_is_destroyed_without_going_off()
    {
        var board = BoardText.Build(
            "1 2 3",
            "H 1 V",
            "3 2 1");
        board.CurrentlyAwardingBoosters = true;

        board.DestroyBooster(3);

        // Had the vertical bomb in cell 5 gone off, column 2 would be empty in the top and bottom
        // rows as well.
        Assert.Equal(["1 2 3", ". . .", "3 2 1"], BoardText.Rows(board));
    }

    [Fact]
    public void Ice_in_a_pattern_breaks_and_every_destroyed_block_counts_for_the_goals()
    {
        var board = BoardText.Build(
            "1* 2 2 H",
            "3 1 3 1");

        var result = board.DestroyBooster(3);

        // At 10 a tile, 50 is five scores, which fits the three blocks, the bomb and the broken
        // ice. The iced block goes in the same blast as its ice, as the Block1 count shows.
        Assert.Equal(50, result.Score);
        Assert.False(board.HasIce(0));
        Assert.Equal(1, board.State.CollectedBlockers[BlockerType.Ice]);
        Assert.Equal(1, board.State.CollectedBlocks[BlockType.Block1]);
        Assert.Equal(2, board.State.CollectedBlocks[BlockType.Block2]);
    }

    [Theory]
    [InlineData("1 2 3/1 H 2/3 1 2", 4, new[] { 3, 4, 5 })]
    [InlineData("1 2 3/1 V 2/3 1 2", 4, new[] { 1, 4, 7 })]
    [InlineData("1 2 3/1 H 2/3 H 2", 4, new[] { 3, 4, 5, 0, 1, 2, 6, 7, 8 })]
    [InlineData("1 2 3/1 V V/3 1 2", 4, new[] { 1, 4, 7, 0, 3, 6, 2, 5, 8 })]
    [InlineData("1 2 3/1 H V/3 1 2", 4, new[] { 3, 4, 5, 1, 7 })]
    [InlineData("1 H 3/1 V 2/3 1 2", 4, new[] { 1, 4, 7, 3, 5 })]
    [InlineData("1 2 3/1 D 2/3 1 2", 4, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData("1 2 3 1 2/2 3 1 2 3/3 1 D D 1/1 2 3 1 2/2 3 1 2 3", 12,
        new[] { 6, 7, 8, 11, 12, 13, 16, 17, 18, 0, 1, 2, 3, 4, 5, 9, 10, 14, 15, 19, 20, 21, 22, 23, 24 })]
    [InlineData("1 X 2/X X 3/4 5 E", 4, new[] { 0, 2, 5, 6, 7, 4, 1, 3 })]
    public void A_pattern_lists_its_cells_in_the_order_of_its_rows_columns_squares_and_combo_partners(string rows, int cell, int[] expected)
    {
        var board = BoardText.Build(rows.Split('/'));
        var cells = new List<int>();

        ((Booster)board.GetTile(cell)!).Resolve(board, cell, cells);

        // The comparison is strict about order. A pair lists its own line first, then the line
        // before and the line after: 3 4 5, then 0 1 2, then 6 7 8. A cell on two lines is listed
        // once, so a cross gives 3 4 5 1 7 without a second 4. A dynamite pair lists the inner 3 ×
        // 3 before the rest of the 5 × 5, and a colour bomb puts the blocks first, then itself,
        // then its partners.
        Assert.Equal(expected, cells);
    }

    [Fact]
    public void A_colour_bomb_without_a_partner_lists_the_blocks_of_its_colour_row_by_row_then_itself()
    {
        var level = BoardText.Level(
            "2 1 2",
            "X 2 3",
            "2 E C");
        level.AvailableColors = [ColorBlockType.ColorBlock2];
        var board = BoardText.Build(level);
        var cells = new List<int>();

        // Resolve is called on the shared instance, with the cell passed in, so the bomb's
        // position comes from the argument.
        ColorBomb.Instance.Resolve(board, 3, cells);

        Assert.Equal([0, 2, 4, 6, 3], cells);
    }

    [Fact]
    public void A_reached_booster_destroys_its_pattern_before_the_booster_that_reached_it()
    {
        var board = BoardText.Build(
            "1 2 3",
            "H 1 V",
            "3 2 1");

        board.DestroyBooster(3);

        // The tapped bomb covers 3, 4 and 5. The bomb in cell 5 clears its column 2, 5, 8 first,
        // then 3 and 4 follow; 5 is already gone and isn't listed again.
        Assert.Equal([2, 5, 8, 3, 4], board.LastBoosterPattern);
    }
}
