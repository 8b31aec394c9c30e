using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Logging;
using Glimmerfall.Engine.Storage;
using Glimmerfall.Game.Content;
using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Screens.Startup;

namespace Glimmerfall.Bench;

/// <summary>
/// The game as the window runs it with <c>--level N</c>, on a 540 × 960 headless world: the real art, templates,
/// kit host, sound manager and popups, saved state in a SQLite file of a fresh directory; log lines are written as
/// the window writes them, to a discarding stream.
/// </summary>
public sealed class LevelSession : IDisposable
{
    private readonly string _directory;
    private readonly SqliteKeyValueStore _store;

    private LevelSession(HeadlessGame game, string directory, SqliteKeyValueStore store, CountingStore counted)
    {
        Game = game;
        _directory = directory;
        _store = store;
        Store = counted;
    }

    public HeadlessGame Game { get; }

    /// <summary>The saved state, counting its writes.</summary>
    public CountingStore Store { get; }

    public GameWorld World => Game.World;

    public GameScene Scene => FindScene();

    /// <summary>
    /// Opens <paramref name="level"/> (served in place of its level file) and runs frames until its goals popup has
    /// gone and play has begun, at the window's pace (60 frames a second of real time), as a player waits for it.
    /// </summary>
    public static LevelSession Play(Level level)
    {
        var directory = Directory.CreateTempSubdirectory("glimmerfall-bench").FullName;
        var store = new SqliteKeyValueStore(Path.Combine(directory, SqliteKeyValueStore.DefaultFileName));
        var counted = new CountingStore(store);
        var game = new HeadlessGame(seed: 1, store: counted);
        var world = game.World;
        world.ScreenWidth = 540;
        world.ScreenHeight = 960;
        world.Log.Sink = new ConsoleLogSink(new StreamWriter(Stream.Null) { AutoFlush = true });
        ContentRegistry.Install(world);
        GameScenes.Install(world);
        KitHooks.Of(world).LoadLevelFile = _ => level;
        GameScenes.OpenLevelDirectly(world, level.Id);
        var session = new LevelSession(game, directory, store, counted);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var frame = 0; session.FindSceneOrNull() is not { IsTakingTaps: true }; frame++)
        {
            if (frame == 1200)
            {
                throw new InvalidOperationException("The level did not begin.");
            }
            game.Step();
            var due = TimeSpan.FromSeconds((frame + 1) * game.FrameTime) - clock.Elapsed;
            if (due > TimeSpan.Zero)
            {
                Thread.Sleep(due);
            }
        }
        return session;
    }

    /// <summary>A copy of <paramref name="level"/> with moves that never run out and a goal that is never reached.</summary>
    public static Level Endless(Level level)
    {
        var copy = new Level
        {
            Id = level.Id,
            Width = level.Width,
            Height = level.Height,
            LimitType = LimitType.Moves,
            Limit = 999,
            Penalty = level.Penalty,
            Score1 = level.Score1,
            Score2 = level.Score2,
            Score3 = level.Score3,
            AvailableColors = level.AvailableColors,
            CollectableChance = level.CollectableChance,
            AvailableBoosters = level.AvailableBoosters,
        };
        copy.Tiles.AddRange(level.Tiles);
        copy.Goals.Add(new ReachScoreGoal { Score = int.MaxValue });
        return copy;
    }

    public void Dispose()
    {
        _store.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    private GameScene FindScene() => FindSceneOrNull() ?? throw new InvalidOperationException("No level is in play.");

    private GameScene? FindSceneOrNull() => Game.Find(GameScene.SceneName)?.GetComponent<GameScene>();
}
