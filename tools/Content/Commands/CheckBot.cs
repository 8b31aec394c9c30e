/*
 * Plays one puzzle level automatically and reports the result. Play loops over choosing a cell,
 * tapping it and advancing the simulated game; ChooseCell scores the whole board anew each time
 * through GroupValue and BoosterValue. The group list and the seen flags are reused between scans,
 * so one bot must not play two games at once.
 */
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Content;

/// <summary>
/// A greedy player for the level checker: it taps the group worth most for the open goals (size, ice, stones and
/// collectables above it), or a booster when the booster clears more. In a moves level it waits for the board to
/// settle after each tap; in a time level it taps every half second of game time.
/// </summary>
internal sealed class CheckBot
{
    private const float TimeLevelTapInterval = 0.5f;
    /// <summary>
    /// Ends a game that goes on without being won or lost; it then counts as not won.
    /// </summary>
    private const int MaxTaps = 600;

    /// <summary>
    /// Cells of the group being scored. GroupValue fills it, and the two counting helpers read it,
    /// so they are only meaningful after that.
    /// </summary>
    private readonly List<int> _group = new();
    private readonly Level _level;
    private bool[] _seen = [];

    public CheckBot(Level level) => _level = level;

    /// <summary>Plays one game with <paramref name="seed"/> to its end (no continues).</summary>
    public CheckRun Play(GameConfiguration config, int seed)
    {
        var simulator = PuzzleSimulator.Start(_level, config, seed, frameTime: 1f / 30f, withScreen: false);
        var scene = simulator.Scene;
        var game = simulator.Game;
        _seen = new bool[scene.Board.CellCount];
        var taps = 0;
        while (!scene.GameFinished && taps < MaxTaps)
        {
            var cell = ChooseCell(scene);
            // While the scene refuses taps nothing is counted, but time still advances below.
            if (cell >= 0 && scene.IsTakingTaps)
            {
                scene.ClickBlock(cell);
                taps++;
            }
            // With no cell worth tapping, a fixed step moves the game on instead of waiting for a
            // board that may already be settled.
            if (_level.LimitType == LimitType.Time || cell < 0)
            {
                game.StepSeconds(TimeLevelTapInterval);
            }
            else
            {
                game.StepUntil(() => scene.IsSettled || scene.GameFinished, PuzzleSimulator.MaxFramesPerTap);
            }
        }
        return new CheckRun(scene.Won, scene.Won ? scene.CurrentLimit : 0, taps);
    }

    private int ChooseCell(GameScene scene)
    {
        var board = scene.Board;
        Array.Clear(_seen);
        var bestCell = -1;
        var bestValue = 0;
        for (var cell = 0; cell < board.CellCount; cell++)
        {
            var tile = board.GetTile(cell);
            var value = tile switch
            {
                Booster booster => BoosterValue(board, booster, cell),
                Block { IsColor: true } when !_seen[cell] => GroupValue(scene, cell),
                _ => 0,
            };
            // Only a strictly higher value replaces the best, so ties go to the lowest cell index,
            // and a board with nothing of value returns -1.
            if (value > bestValue)
            {
                bestValue = value;
                bestCell = cell;
            }
        }
        return bestCell;
    }

    private int GroupValue(GameScene scene, int cell)
    {
        var board = scene.Board;
        _group.Clear();
        board.GetMatches(cell, _group);
        if (_group.Count == 0)
        {
            return 0;
        }
        var state = scene.GameState;
        var type = ((Block)board.GetTile(cell)!).Type;
        // Starts from the group size and adds a bonus for each open goal. Five blocks of a wanted
        // colour, two of them iced, with an ice goal also open, score 5 + 10 + 6 = 21 and beat a
        // colour bomb's 14.
        var value = _group.Count;
        foreach (var goal in _level.Goals)
        {
            if (goal.IsComplete(state))
            {
                continue;
            }
            switch (goal)
            {
                case CollectBlockGoal { BlockType: var wanted } when wanted == type:
                    value += 2 * _group.Count;
                    break;
                // A goal for either stones or balls counts both kinds beside the group.
                case CollectBlockGoal { BlockType: BlockType.Stone or BlockType.Ball }:
                    value += 4 * CountAround(board, BlockType.Stone) + 4 * CountAround(board, BlockType.Ball);
                    break;
                case CollectBlockGoal { BlockType: BlockType.Collectable }:
                    value += 3 * CountCollectablesAbove(board);
                    break;
                case CollectBlockerGoal:
                    foreach (var member in _group)
                    {
                        value += board.HasIce(member) ? 3 : 0;
                    }
                    break;
            }
        }
        // Marks the members so that ChooseCell does not score the same group again in this scan.
        foreach (var member in _group)
        {
            _seen[member] = true;
        }
        return value;
    }

    /// <summary>
    /// Flat estimates on the same scale as the group values; goals do not change them. On a board 8
    /// wide a horizontal bomb is worth 8, or 9 with ice on its own cell.
    /// </summary>
    private static int BoosterValue(Board board, Booster booster, int cell) => booster switch
    {
        ColorBomb => 14,
        Dynamite => 9,
        Bomb { BombDirection: Bomb.Direction.Horizontal } => board.Width + (board.HasIce(cell) ? 1 : 0),
        _ => board.Height,
    };

    private int CountAround(Board board, BlockType type)
    {
        var count = 0;
        foreach (var member in _group)
        {
            // Cells are numbered row by row: on a board 8 wide, cell 19 is x = 3, y = 2.
            // Neighbours are counted per member, so a stone touching two members counts twice.
            var x = member % board.Width;
            var y = member / board.Width;
            count += Is(board, x, y - 1, type) + Is(board, x, y + 1, type) + Is(board, x - 1, y, type) + Is(board, x + 1, y, type);
        }
        return count;
    }

    private int CountCollectablesAbove(Board board)
    {
        var count = 0;
        foreach (var member in _group)
        {
            // Subtracting the width moves up one row. The search stops at the first collectable,
            // so a member adds at most one.
            for (var above = member - board.Width; above >= 0; above -= board.Width)
            {
                if (board.GetTile(above) is Block { Type: BlockType.Collectable })
                {
                    count++;
                    break;
                }
            }
        }
        return count;
    }

    /// <summary>
    /// Gives 1 or 0 so the results can be added. The bounds test must come first: x = -1 would
    /// otherwise turn into the index of the previous row's last cell.
    /// </summary>
    private static int Is(Board board, int x, int y, BlockType type) =>
        board.IsValidTileEntity(x, y) && board.GetTile(x + y * board.Width) is Block block && block.Type == type ? 1 : 0;
}

/// <summary>The outcome of one bot game: won or not, moves or seconds left at the win, and taps made.</summary>
internal readonly record struct CheckRun(bool Won, int LimitLeft, int Taps);
