using Glimmerfall.Desktop.Host;
using Glimmerfall.Desktop.ReadAhead;
using Glimmerfall.Desktop.Settings;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Device;
using Glimmerfall.Engine.Host;
using Glimmerfall.Engine.Logging;
using Glimmerfall.Engine.Net;
using Glimmerfall.Engine.Raylib.Audio;
using Glimmerfall.Engine.Raylib.Window;
using Glimmerfall.Engine.Resources;
using Glimmerfall.Engine.Storage;
using Glimmerfall.Game.Content;
using Glimmerfall.Game.Demo;
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.Screens;
using Glimmerfall.Game.Screens.Startup;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Desktop;

/// <summary>Parses the command line, opens the window and runs the game.</summary>
public static class DesktopApp
{
    private static void StartScene(GameWorld world, CommandLine options)
    {
        GameScenes.Install(world);
        StyleSheetScene.Register(world);
        ServicesDemoScene.Register(world);
        DailyLoopDemoScene.Register(world);
        DialogsDemoScene.Register(world);
        world.Scenes.Register("Empty", _ => new GameObject(world, "Nothing"));
        if (options.Demo is not null)
        {
            world.Scenes.LoadScene(options.Demo switch
            {
                "empty" => "Empty",
                "services" => ServicesDemoScene.Name,
                "daily" => DailyLoopDemoScene.DailyName,
                "welfare" => DailyLoopDemoScene.WelfareName,
                "dialogs" => DialogsDemoScene.Name,
                _ => StyleSheetScene.Name,
            });
            return;
        }
        if (options.Level is not { } level)
        {
            if (options.Seed is { } seed)
            {
                StartupOptions.Install(world, new StartupOptions { RandomSeed = seed });
            }
            world.Scenes.LoadScene(InitMgr.SceneName);
            return;
        }
        GameScenes.OpenLevelDirectly(world, level);
    }

    /// <summary>
    /// Runs the game with <paramref name="args"/>; returns the process exit code (<see cref="ExitCodes"/>). Every fault
    /// before the window runs ends in one line on standard error and its exit code, never in a stack trace.
    /// </summary>
    /// <param name="args">The command line.</param>
    /// <param name="drive">
    /// Runs the open game instead of the window's own loop, given the window, the world and the host's quit request
    /// (a benchmark drives the game through its phases this way); it returns the exit code.
    /// </param>
    public static int Run(string[] args, Func<RaylibWindow, GameWorld, Func<bool>, int>? drive = null)
    {
        StartupWork.Warm();
        CommandLine options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine("Glimmerfall: " + e.Message);
            Console.Error.WriteLine();
            CommandLine.WriteUsage(Console.Error);
            return ExitCodes.BadArguments;
        }
        if (options.Help || options.Version)
        {
            options.PrintRequestedText(Console.Out);
            return ExitCodes.Ok;
        }
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            Console.Error.WriteLine($"Glimmerfall needs a display to open its window: {reason}.");
            return ExitCodes.NoDisplay;
        }
        var log = new ConsoleLogSink();
        try
        {
            return Start(options, log, drive);
        }
        catch (StartupFault e)
        {
            Console.Error.WriteLine("Glimmerfall: " + e.Message);
            return e.ExitCode;
        }
    }

    /// <summary>
    /// Opens the saved state and sets the game up on another thread while the window opens, hidden: the window appears
    /// only once the data proved usable (a start that fails shows no window), and the time the display takes to open
    /// is not added to the rest. The world is handed over whole: nothing runs on it on both threads at once.
    /// </summary>
    private static int Start(CommandLine options, ConsoleLogSink log, Func<RaylibWindow, GameWorld, Func<bool>, int>? drive)
    {
        var cache = CacheDirectory.Resolve();
        StartupReadAhead.Start(cache);
        var read = DataFiles.ReadSettings(options, log);
        var settings = read.Settings;
        var scrambleKey = settings.ScrambleKey.Length > 0 ? settings.ScrambleKey : FileUtils.DefaultScrambleKey;
        var fonts = Path.Combine(AppContext.BaseDirectory, "fonts");
        var language = DeviceIdentity.Language(options.Language ?? settings.Language);
        var font = StartupWork.PrepareFont(scrambleKey, language, fonts, cache);
        var setUp = StartupThread.Run("Start-up set-up", () => SetUp(options, read, log, scrambleKey, language, cache));
        var size = options.WindowSize ?? (settings.WindowWidth, settings.WindowHeight);
        using var window = new RaylibWindow(new WindowOptions
        {
            Width = size.Item1,
            Height = size.Item2,
            Position = settings.WindowX is { } x && settings.WindowY is { } y ? (x, y) : null,
            Fullscreen = options.Fullscreen || settings.Fullscreen,
            Hidden = true,
            ScreenshotPath = options.ScreenshotPath,
            Frames = options.Frames ?? (options.ScreenshotPath is null ? 0 : 60),
            PrimaryFontPath = Path.Combine(fonts, DesktopFonts.Primary),
            FallbackFontPath = Path.Combine(fonts, DesktopFonts.Fallback),
            Font = () => font.GetAwaiter().GetResult(),
        });
        using var game = setUp.GetAwaiter().GetResult();
        var world = game.World;
        world.MakeCurrent();
        window.Attach(world, game.Audio);
        StartScene(world, options);
        window.Show();
        Func<bool> quit = () => game.Host.QuitRequested;
        var code = drive is null ? window.Run(world, quit) : drive(window, world, quit);
        if (drive is null)
        {
            // What this run read is what the next start will want read ahead.
            StartupReadAhead.Record(cache);
        }
        // A player's window reopens as it was left; a run for a fixed number of frames (a screenshot, a test) leaves no trace.
        if (drive is null && options.Frames is null && options.ScreenshotPath is null &&
            !WindowPlaceWriter.Save(read.SettingsPath, window.Geometry, out var problem))
        {
            world.Log.Warning(problem);
        }
        return code;
    }

    private static SetUpGame SetUp(CommandLine options, SettingsFile read, ConsoleLogSink log, string scrambleKey, string language, string? cache)
    {
        var data = DataFiles.Open(read);
        try
        {
            var settings = data.Settings;
            var world = new GameWorld(new WorldServices
            {
                LogSink = log,
                Store = data.Store,
                Http = new HttpGetClient(),
                Host = new InProcessHostBridge(),
                Links = new LinkOpenerOnFirstUse(() => new SystemLinkOpener(new Logger(log))),
                Device = new DeviceInfo
                {
                    DeviceId = data.DeviceId,
                    PackageId = settings.PackageId,
                    Version = typeof(DesktopApp).Assembly.GetName().Version?.ToString(3) ?? "1.0.0",
                    SystemLanguage = language,
                },
                RandomSeed = options.Seed ?? Environment.TickCount,
            });
            FileUtils.Loader = new DataFileLoader(new EmbeddedResourceProvider(typeof(FileUtils).Assembly), scrambleKey, world.Log.Info);
            var content = GameContent.Load(cache, world.Log);
            ContentRegistry.Install(world, content);
            GameSettings.Install(world, data.GameSettings);
            SaveFailedDialog.Install(world);
            var host = InstallHost(world, settings, data.Directory);
            if (options.TimeServer is { Length: > 0 } server)
            {
                TimeServerSettings.Install(world, new TimeServerSettings { BaseAddress = server });
            }
            HostHooks.Of(world).QuitApplication = host.RequestQuit;
            // The splash's first picture shows a message.
            ConfigMgr.Preload(world);
            // A demo scene (a developer's tool) is not what a rehearsal of the game's start would show.
            if (options.Demo is null)
            {
                StartupRehearsal.Start(options, content, world.Device, data.GameSettings);
            }
            return new SetUpGame(data, world, host, new RaylibAudioDevice(world.Time));
        }
        catch
        {
            data.Dispose();
            throw;
        }
    }

    /// <summary>A world set up with its saved state and desktop host, which it outlives.</summary>
    private sealed record SetUpGame(DataFiles Data, GameWorld World, DesktopHost Host, RaylibAudioDevice Audio) : IDisposable
    {
        public void Dispose()
        {
            Host.Dispose();
            Data.Dispose();
        }
    }

    private static DesktopHost InstallHost(GameWorld world, DesktopSettings settings, string dataDirectory)
    {
        try
        {
            return DesktopHost.Install(world, settings, dataDirectory);
        }
        catch (KeyValueStoreException e)
        {
            throw new StartupFault(ExitCodes.DataUnusable, $"cannot open the host's account file {e.Path}: {e.Fault}", e);
        }
        catch (Exception e) when (e is SqliteErrorException or InvalidDataException or FormatException or OverflowException)
        {
            // The file opened but its rows are not what the host wrote (edited by hand, say).
            throw new StartupFault(ExitCodes.DataUnusable,
                $"cannot use the host's account file {Path.Combine(dataDirectory, HostDatabase.FileName)}: {e.Message}", e);
        }
    }
}
