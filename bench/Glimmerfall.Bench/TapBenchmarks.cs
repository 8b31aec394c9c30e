using BenchmarkDotNet.Attributes;
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Bench;

/// <summary>
/// BenchmarkDotNet measures of the 9 × 9 level in the running game (<see cref="LevelSession"/>): a tap on the largest
/// group (the anchor), the colour-bomb combo tap with its chain, and one gravity pass over a board with its middle
/// rows cleared. Each invocation starts from a settled board, set up outside the measure. (Allocation is the tapping
/// row's: the harness's own set-up between invocations would be counted with it here.)
/// </summary>
[MinColumn]
[MaxColumn]
[MedianColumn]
public class TapBenchmarks
{
    private readonly List<int> _group = new(81);
    private LevelSession _session = null!;
    private int _cell;

    private GameScene Scene => _session.Scene;

    [GlobalSetup]
    public void OpenLevel() => _session = LevelSession.Play(LevelSession.Endless(PuzzleBenchmark.Largest(new PuzzleJsonSerializer())));

    [GlobalCleanup]
    public void CloseLevel() => _session.Dispose();

    [IterationSetup(Target = nameof(GroupTap))]
    public void FindGroup()
    {
        Settle();
        // A board without a group reshuffles itself after a while.
        _session.Game.StepUntil(() => (_cell = PuzzleBenchmarks.LargestGroup(Scene.Board, _group)) >= 0, 3600);
    }

    [IterationSetup(Target = nameof(ColorBombComboTap))]
    public void ArmBoard()
    {
        Settle();
        _cell = PuzzleBenchmarks.ArmBoard(Scene.Board);
    }

    [IterationSetup(Target = nameof(GravityPass))]
    public void ClearMiddleRows()
    {
        Settle();
        var board = Scene.Board;
        for (var cell = board.Width * 3; cell < board.Width * 6; cell++)
        {
            board.RemoveTile(cell);
        }
    }

    [Benchmark(Baseline = true, Description = "group tap")]
    public void GroupTap() => Scene.ClickBlock(_cell);

    [Benchmark(Description = "colour-bomb combo tap")]
    public void ColorBombComboTap() => Scene.ClickBlock(_cell);

    [Benchmark(Description = "gravity pass (3 rows)")]
    public void GravityPass() => Scene.Board.ApplyGravity();

    private void Settle()
    {
        _session.Game.StepUntil(() => Scene.IsSettled, 3600);
        _session.Game.Step(40);
    }
}
