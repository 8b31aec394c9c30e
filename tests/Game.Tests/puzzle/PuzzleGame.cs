using Glimmerfall.Engine.Headless;
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Tests.Puzzle;

/// <summary>A game scene on a headless world, playing one level with a recording host; play starts at once.</summary>
internal sealed class PuzzleGame
{
    public PuzzleGame(Level level, GameConfiguration? config = null, int seed = 7, Action<HeadlessPuzzleHost>? setUp = null,
        HeadlessPuzzleHost? host = null)
    {
        Game = new HeadlessGame(seed);
        Host = host ?? new HeadlessPuzzleHost();
        Host.Record = true;
        Host.LevelSource = _ => level;
        Host.ConfigurationSource = () => config ?? new GameConfiguration { DefaultTileScore = 10, NumExtraMoves = 5, NumExtraTime = 15, DefaultZoomLevel = 1.3f };
        Host.LastSelectedLevel = level.Id;
        Host.NextLevel = level.Id;
        setUp?.Invoke(Host);
        Game.World.Singletons.Set<IPuzzleHost>(Host);
        Scene = GameScene.Create(Game.World);
        Game.Step();
    }

    public HeadlessGame Game { get; }

    public HeadlessPuzzleHost Host { get; }

    public GameScene Scene { get; }

    public Board Board => Scene.Board;

    public string[] Rows => BoardText.Rows(Board);

    /// <summary>Taps a cell and runs frames until the board has settled.</summary>
    public void TapAndSettle(int cell)
    {
        Scene.ClickBlock(cell);
        Settle();
    }

    public void Settle() => Assert.True(Game.StepUntil(() => Scene.IsSettled, 3000), "The board did not settle.");

    public int Count(string call) => Host.Calls.Count(c => c == call);
}
