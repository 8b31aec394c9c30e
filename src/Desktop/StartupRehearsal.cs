using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Device;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Game.Content;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Screens.Startup;

namespace Glimmerfall.Desktop;

/// <summary>
/// Plays the first steps of a start in a world of its own, off screen, while the display is still opening the
/// window. The game's first frames run a few hundred methods the precompiled build cannot carry (the framework's
/// collections over the game's own value types, the JSON reader's generated accessors), and compiling them held
/// the first picture back by tens of milliseconds; compiled here, on a core that would otherwise wait, the real first
/// frames find them ready. The world is a throwaway: memory store, no host, no network, its log discarded; it
/// shares only the real world's art and sounds. It reads ahead the pixels of the pictures its first frames show (the
/// same ones the real first frames will show), which the first frame would otherwise wait for.
/// </summary>
internal static class StartupRehearsal
{
    // The first picture comes within these steps of the first scene.
    private const int Steps = 6;

    /// <summary>Starts the rehearsal of the start <paramref name="options"/> describe on a background thread.</summary>
    public static void Start(CommandLine options, GameContent content, DeviceInfo device, GameSettings settings) =>
        _ = StartupThread.Run("Start-up rehearsal", () =>
        {
            BackgroundWarmUps.Run(() =>
            {
                try
                {
                    Rehearse(options, content, device, settings);
                }
                catch (Exception)
                {
                    // Only a head start: whatever failed here, the real start runs and reports it.
                }
            });
            return 0;
        });

    /// <summary>The rehearsal itself, on the calling thread; returns its world.</summary>
    internal static Engine.Core.GameWorld Rehearse(CommandLine options, GameContent content, DeviceInfo device, GameSettings settings)
    {
        var game = new HeadlessGame(seed: 1, device: device);
        var world = game.World;
        world.MakeCurrent();
        world.ScreenWidth = 540;
        world.ScreenHeight = 960;
        ContentRegistry.Install(world, content);
        GameSettings.Install(world, settings);
        GameScenes.Install(world);
        if (options.Level is { } level)
        {
            GameScenes.OpenLevelDirectly(world, level);
        }
        else
        {
            world.Scenes.LoadScene(InitMgr.SceneName);
        }
        var shown = new HashSet<PixelImage>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < Steps; i++)
        {
            game.Step(1);
            FrameImages.AddTo(shown, world);
        }
        // The pictures are the real world's too (one catalogue): read now, the first frame only uploads them.
        foreach (var image in shown)
        {
            image.Prefetch();
        }
        return world;
    }
}
