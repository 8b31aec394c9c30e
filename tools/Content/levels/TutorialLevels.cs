using Glimmerfall.Game.Puzzle;
using static Glimmerfall.Content.Levels.Design;

namespace Glimmerfall.Content.Levels;

/// <summary>
/// Levels 1 to 30: one new idea at a time, then small mixes. The guided levels (1 to 6, 9, 15 and 21) fix the
/// tiles the first-play guide taps: board index 24 on level 1 and 15, 31 on level 2, 40 on levels 3 to 5. Every
/// guided group is fenced by fixed tiles of other colours, so no random neighbour can make it larger.
/// </summary>
internal static class TutorialLevels
{
    public static IEnumerable<LevelPlan> All()
    {
        // 1: tap a group. The guide taps index 24, the centre of the 7 x 7 board: a group of three blues.
        yield return Plan(1, Tier.Tutorial, Colors(1, 2, 3), [Collect(1, 12)], DesignBoard.FromRows(
            ".......",
            ".......",
            "..232..",
            ".31113.",
            "..323..",
            ".......",
            "......."));

        // 2: five in a group leave a bomb. The guide taps 31, the middle of a row of five greens (nothing of the
        // group lies under it, so the bomb stays at 31), then taps 31 again to set the bomb off.
        yield return Plan(2, Tier.Tutorial, Colors(1, 2, 3), [Collect(2, 20)], DesignBoard.FromRows(
            ".........",
            ".........",
            "..31313..",
            ".3222223.",
            "..13131..",
            ".........",
            "........."));

        // 3: six leave a dynamite. The guide taps 40 in a row of six oranges, then the dynamite at 40.
        yield return Plan(3, Tier.Tutorial, Colors(1, 2, 3), [Collect(3, 25)], DesignBoard.FromRows(
            ".........",
            ".........",
            ".........",
            "..121212.",
            ".13333331",
            "..212121.",
            ".........",
            "........."));

        // 4: seven or more leave a colour bomb. The guide taps 40 in a row of seven blues, then the colour bomb.
        yield return Plan(4, Tier.Tutorial, Colors(1, 2, 3), [Collect(2, 20), Collect(3, 20)], DesignBoard.FromRows(
            ".........",
            ".........",
            ".........",
            ".2323232.",
            "211111112",
            ".3232323.",
            ".........",
            ".........",
            "........."));

        // 5: ice breaks when the block under it goes. The guide taps 40, in a group of three purples on ice.
        yield return Plan(5, Tier.Tutorial, Colors(1, 2, 3, 4), [Ice(13)], DesignBoard.FromRows(
            ".........",
            ".........",
            ".........",
            "...121...",
            "..24441..",
            "...212...",
            ".........",
            ".........",
            ".........").WithIce(
            ".........",
            ".........",
            "....*....",
            "...***...",
            "..*****..",
            "...***...",
            "....*....",
            ".........",
            "........."));

        // 6: stones break when a group next to them goes (the guide only explains).
        yield return Plan(6, Tier.Tutorial, Colors(2, 3, 4, 5), [Collect(BlockType.Stone, 8)], DesignBoard.FromRows(
            "........",
            "........",
            ".S..S..S",
            "........",
            "..S..S..",
            "........",
            ".S..S..S",
            "........"));

        // 7: balls break like stones but fall like blocks.
        yield return Plan(7, Tier.Tutorial, Colors(1, 3, 5, 6), [Collect(BlockType.Ball, 6), Collect(5, 12)], DesignBoard.FromRows(
            "O..O..O.",
            "........",
            "........",
            ".O..O..O",
            "........",
            "........",
            "........",
            "........",
            "........"));

        // 8: ice and stones together.
        var board8 = Board9(BoardShapes.Full, Overlays.Ice[0], Overlays.Stones[4]);
        yield return Plan(8, Tier.Tutorial, Colors(1, 2, 4, 6), [AllIce(board8), AllStones(board8)], board8);

        // 9: bring the treasures down to the bottom (the guide only explains).
        yield return Plan(9, Tier.Tutorial, Colors(2, 3, 5, 6), [Collect(BlockType.Collectable, 3)],
            Board9(BoardShapes.Full, Overlays.Collectables[2]));

        yield return Plan(10, Tier.Easy, Colors(1, 2, 3, 4), [Collect(1, 18), Collect(4, 18)], Board9(BoardShapes.Full));
        var board11 = Board9(BoardShapes.Full, Overlays.Ice[2]);
        yield return Plan(11, Tier.Hard, Colors(2, 4, 5, 6), [AllIce(board11)], board11);

        // 12: the first time level.
        yield return Plan(12, Tier.Easy, Colors(1, 3, 4, 6), [Collect(3, 25)], Board9(BoardShapes.Full), LimitType.Time);

        // 13: the first score goal.
        yield return Plan(13, Tier.Medium, Colors(1, 2, 5, 6), [Score(1500)], Board9(BoardShapes.Full));
        var board14 = Board9(BoardShapes.Full, Overlays.Stones[1]);
        yield return Plan(14, Tier.Easy, Colors(2, 3, 4, 5), [AllStones(board14), Collect(2, 15)], board14);

        // 15: touching boosters combine. The guide taps the horizontal bomb at 24, the centre of the 7 x 7
        // board; the vertical bomb beside it makes a cross of crosses.
        yield return Plan(15, Tier.Tutorial, Colors(1, 2, 3, 4), [Collect(1, 15), Collect(3, 15)], DesignBoard.FromRows(
            ".......",
            ".......",
            ".......",
            "...hv..",
            ".......",
            ".......",
            "......."));

        var board16 = Board9(BoardShapes.Full, Overlays.Collectables[0], Overlays.Ice[5]);
        yield return Plan(16, Tier.Medium, Colors(1, 4, 5, 6), [Collect(BlockType.Collectable, 3), AllIce(board16)], board16,
            collectableChance: 10);
        var board17 = Board9(BoardShapes.Full, Overlays.Balls[0]);
        yield return Plan(17, Tier.Medium, Colors(2, 3, 5, 6), [AllBalls(board17), Collect(6, 18)], board17);
        var board18 = Board9(BoardShapes.Full, Overlays.Ice[1]);
        yield return Plan(18, Tier.Hard, Colors(1, 2, 3, 4), [AllIce(board18), Collect(2, 15)], board18);
        yield return Plan(19, Tier.Easy, Colors(3, 4, 5, 6), [Collect(4, 30)], Board9(BoardShapes.Full));
        yield return Plan(20, Tier.Medium, Colors(1, 2, 5, 6), [Collect(2, 22), Collect(5, 22)], Board9(BoardShapes.Full), LimitType.Time);

        // 21: the booster buttons below the board appear from here on (the guide only explains).
        yield return Plan(21, Tier.Easy, Colors(1, 3, 4, 5), [Collect(1, 20), Collect(5, 20)], Board9(BoardShapes.Full));

        // 22 on: holed boards.
        var board22 = Board9(BoardShapes.CutCorners, Overlays.Ice[5]);
        yield return Plan(22, Tier.Medium, Colors(2, 3, 4, 6), [AllIce(board22)], board22);
        var board23 = Board9(BoardShapes.Octagon, Overlays.Stones[0]);
        yield return Plan(23, Tier.Medium, Colors(1, 2, 4, 5), [AllStones(board23), Collect(4, 18)], board23);
        yield return Plan(24, Tier.Hard, Colors(1, 3, 5, 6), [Collect(BlockType.Collectable, 4)],
            Board9(BoardShapes.Arch, Overlays.Collectables[1]), collectableChance: 15);

        // 25: five colours for the first time, on an easy goal.
        yield return Plan(25, Tier.Easy, Colors(1, 2, 3, 4, 5), [Collect(2, 20)], Board9(BoardShapes.Full));
        var board26 = Board9(BoardShapes.Window, Overlays.Ice[4]);
        yield return Plan(26, Tier.Medium, Colors(2, 4, 5, 6), [AllIce(board26)], board26);
        var board27 = Board9(BoardShapes.Cross, Overlays.Balls[1], Overlays.Stones[0]);
        yield return Plan(27, Tier.Medium, Colors(1, 3, 4, 6), [AllBalls(board27), AllStones(board27)], board27);

        // 28: the first penalty: a tap on a lone block costs a move.
        yield return Plan(28, Tier.Hard, Colors(1, 2, 3, 5), [Collect(1, 22), Collect(3, 22)],
            Board9(BoardShapes.Hourglass), penalty: 1);
        yield return Plan(29, Tier.Easy, Colors(2, 3, 4, 6), [Collect(6, 25)], Board9(BoardShapes.Pillars), LimitType.Time);
        var board30 = Board9(BoardShapes.Diamond, Overlays.Ice[0], Overlays.Collectables[0]);
        yield return Plan(30, Tier.Peak, Colors(1, 2, 5, 6), [AllIce(board30), Collect(BlockType.Collectable, 3)], board30,
            collectableChance: 10);
    }

    private static LevelPlan Plan(
        int number,
        Tier tier,
        ColorBlockType[] colors,
        Goal[] goals,
        DesignBoard board,
        LimitType limitType = LimitType.Moves,
        int collectableChance = 0,
        int penalty = 0) => new()
    {
        Number = number,
        Tier = tier,
        Colors = colors,
        Goals = goals,
        Board = board,
        LimitType = limitType,
        CollectableChance = collectableChance,
        Penalty = penalty,
        AwardedBooster = (BoosterType)(number % 3),
        BoostersOffered = number >= 21,
    };
}
