using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Logging;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// Gets the code a tap runs compiled while the first level loads, on a background thread, so that the first tap of
/// the run resolves as fast as the later ones instead of paying several milliseconds for compiling every method it
/// meets. It plays a rehearsal on a board of its own in a world of its own (the compiled code is the whole
/// process's): group taps and colour-bomb combos with their chains and gravity, then the game's own host and a sound
/// manager, whose first sounds and vibration had cost the first combo a fifth of a millisecond. Compiling
/// every other method of the engine and the puzzle ahead as well was tried: it made no measurable difference to the
/// first tap and kept about 3 MB more resident for the whole run, as every type of both assemblies was loaded. The
/// goals popup, which holds the first tap back for over two seconds, gives the thread the time it needs. Runs once
/// per process; a failure only costs that speed.
/// </summary>
internal static class TapPathWarmUp
{
    /// <summary>Sounds played at once on the rehearsal's sound manager, as a booster chain plays several.</summary>
    internal const int RehearsedSounds = 6;

    private const int RehearsedTaps = 40;
    private const string RehearsalClip = "CubePress";
    private static int _started;

    /// <summary>Starts the warm-up with the game's <paramref name="config"/> unless it has run already; returns at once.</summary>
    public static void Start(GameWorld world, GameConfiguration config)
    {
        if (Interlocked.Exchange(ref _started, 1) == 1)
        {
            return;
        }
        var log = world.Log;
        ThreadPool.UnsafeQueueUserWorkItem(_ => BackgroundWarmUps.Run(() => Run(config, log)), null);
    }

    private static void Run(GameConfiguration config, Logger log)
    {
        try
        {
            Rehearse(config);
        }
        catch (Exception e)
        {
            log.Warning("The code of a tap could not be compiled ahead: " + e.Message);
        }
    }

    /// <summary>Plays the rehearsal on this thread; returns its finished world.</summary>
    internal static GameWorld Rehearse(GameConfiguration config)
    {
        var level = new Level
        {
            Id = 1,
            Width = 9,
            Height = 9,
            LimitType = LimitType.Moves,
            Limit = 50,
            AvailableColors = [ColorBlockType.ColorBlock1, ColorBlockType.ColorBlock2, ColorBlockType.ColorBlock3],
        };
        for (var i = 0; i < 81; i++)
        {
            level.Tiles.Add(new BlockTile { Type = BlockType.RandomBlock });
        }
        level.Goals.Add(new ReachScoreGoal { Score = int.MaxValue });
        var simulator = PuzzleSimulator.Start(level, config, seed: 1);
        var group = new List<int>(81);
        // Past the runtime's threshold of calls, so the methods are also recompiled optimised before play begins.
        for (var i = 0; i < RehearsedTaps; i++)
        {
            var cell = PuzzleBenchmarks.LargestGroup(simulator.Scene.Board, group);
            if (cell >= 0)
            {
                simulator.Tap(cell);
            }
            simulator.Tap(PuzzleBenchmarks.ArmBoard(simulator.Scene.Board));
        }
        // The game's own host, reached through its interface, and a sound manager of this world's own playing a
        // short silent clip on its pooled players, as a tap's sounds and vibration reach them.
        var world = simulator.Game.World;
        IPuzzleHost kit = Kit.KitPuzzleHost.Install(world);
        world.Store.SetInt(Persistence.PrefsKeys.SoundEnabled, 1);
        world.Store.SetInt(Persistence.PrefsKeys.VibrationEnabled, 1);
        AddSoundManager(world);
        simulator.Game.Step();
        for (var i = 0; i < RehearsedSounds; i++)
        {
            kit.PlaySound(RehearsalClip);
        }
        // With vibration on, this goes on through the sound manager to the device's vibrator.
        kit.Vibrate(1);
        simulator.Game.Step(30);
        return world;
    }

    private static void AddSoundManager(GameWorld world)
    {
        var obj = new GameObject(world, "SoundManager");
        var pool = obj.AddComponent<ObjectPool>();
        pool.Template = new Engine.Resources.Template("Rehearsal/SoundFx", Kit.Templates.ManagerTemplates.BuildSoundFx);
        // One player made ahead: the sounds played at once make the others, as a pool grows when it runs short.
        pool.InitialSize = 1;
        var manager = obj.AddComponent<Kit.SoundManager>();
        manager.Sounds.Add(new Engine.Audio.AudioClip(new Engine.Audio.PcmClip(RehearsalClip, 22050, new short[64])));
    }
}
