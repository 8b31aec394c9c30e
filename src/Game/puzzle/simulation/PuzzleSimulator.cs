using System.Text;
using System.Text.Json;
using Glimmerfall.Engine.Headless;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// Plays a level on a headless world the way the game scene does: the board is built, play starts at once, and
/// each tap is followed by frames until the board has settled. The same seed and taps always give the same states.
/// </summary>
public sealed class PuzzleSimulator
{
    /// <summary>Frames a single tap may take to settle (a minute of game time) before the run is called stuck.</summary>
    public const int MaxFramesPerTap = 3600;

    private PuzzleSimulator(HeadlessGame game, GameScene scene, HeadlessPuzzleHost host)
    {
        Game = game;
        Scene = scene;
        Host = host;
    }

    public HeadlessGame Game { get; }

    public GameScene Scene { get; }

    public HeadlessPuzzleHost Host { get; }

    /// <summary>
    /// A world seeded with <paramref name="seed"/> playing <paramref name="level"/> as a first pass, its board built
    /// and play begun; <paramref name="withScreen"/> adds the in-level UI, which the rules never read.
    /// </summary>
    public static PuzzleSimulator Start(Level level, GameConfiguration config, int seed, float frameTime = 1f / 60f, bool withScreen = true)
    {
        var game = new HeadlessGame(seed, frameTime);
        var host = new HeadlessPuzzleHost
        {
            LevelSource = _ => level,
            ConfigurationSource = () => config,
            LastSelectedLevel = level.Id,
            NextLevel = level.Id,
        };
        game.World.Singletons.Set<IPuzzleHost>(host);
        var scene = GameScene.Create(game.World, withScreen);
        game.Step();
        if (!scene.GameStarted)
        {
            throw new InvalidOperationException("The level did not start: " + FirstError(game));
        }
        return new PuzzleSimulator(game, scene, host);
    }

    /// <summary>
    /// Taps <paramref name="cell"/> if the scene takes taps now (a tap after the level has ended changes nothing)
    /// and runs frames until the board has settled.
    /// </summary>
    public void Tap(int cell)
    {
        if (Scene.IsTakingTaps)
        {
            Scene.ClickBlock(cell);
        }
        Settle();
    }

    /// <summary>Runs frames until no gravity pass, penalty, award or reshuffle is pending.</summary>
    public void Settle()
    {
        if (!Game.StepUntil(() => Scene.IsSettled, MaxFramesPerTap))
        {
            throw new InvalidOperationException("The board did not settle.");
        }
    }

    /// <summary>The whole replay as one JSON document: {"initial": STATE, "steps": [{"tap": i, "state": STATE}, ...]}.</summary>
    public static string Replay(Level level, GameConfiguration config, int seed, IReadOnlyList<int> taps)
    {
        var cells = level.Width * level.Height;
        foreach (var tap in taps)
        {
            if (tap < 0 || tap >= cells)
            {
                throw new ArgumentOutOfRangeException(nameof(taps), tap, $"Cell {tap} is off the board (cells 0 to {cells - 1}).");
            }
        }
        var simulator = Start(level, config, seed);
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WritePropertyName("initial");
            BoardSnapshot.Of(simulator.Scene).Write(json);
            json.WriteStartArray("steps");
            foreach (var tap in taps)
            {
                simulator.Tap(tap);
                json.WriteStartObject();
                json.WriteNumber("tap", tap);
                json.WritePropertyName("state");
                BoardSnapshot.Of(simulator.Scene).Write(json);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static string FirstError(HeadlessGame game)
    {
        foreach (var (level, message) in game.Log.Lines)
        {
            if (level == Engine.Logging.LogLevel.Error)
            {
                return message;
            }
        }
        return "no error was logged";
    }
}
