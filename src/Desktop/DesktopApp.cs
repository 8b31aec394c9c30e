using Glimmerfall.Desktop.Host;
using Glimmerfall.Desktop.Settings;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Device;
using Glimmerfall.Engine.Host;
using Glimmerfall.Engine.Logging;
using Glimmerfall.Engine.Net;
using Glimmerfall.Engine.Raylib.Window;
using Glimmerfall.Engine.Resources;
using Glimmerfall.Engine.Storage;
using Glimmerfall.Game.Content;
using Glimmerfall.Game.Demo;
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Economy.DailyTasks;
using Glimmerfall.Game.Economy.DailyTasks.Templates;
using Glimmerfall.Game.Economy.Welfare.Templates;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Puzzle.LevelEnd;
using Glimmerfall.Game.Puzzle.LevelEnd.Templates;
using Glimmerfall.Game.Screens.LevelPick;
using Glimmerfall.Game.Puzzle.Kit.Templates;
using Glimmerfall.Game.UI.Framework;
using Glimmerfall.Game.UI.Templates;

namespace Glimmerfall.Desktop;

/// <summary>Parses the command line, opens the window and runs the game.</summary>
public static class DesktopApp
{
    /// <summary>Exit code for a bad command line.</summary>
    public const int ExitBadArguments = 2;

    /// <summary>Exit code when no window can be opened.</summary>
    public const int ExitNoDisplay = 3;

    /// <summary>Exit code when the saved state cannot be opened.</summary>
    public const int ExitStoreFailed = 4;

    private static void StartScene(GameWorld world, CommandLine options)
    {
        FrameworkTemplates.Register(world);
        KitTemplates.Register(world);
        LevelEndTemplates.Register(world);
        DailyTaskTemplates.Register(world);
        WalfareTemplates.Register(world);
        DailyTaskCounts.Install(world);
        StyleSheetScene.Register(world);
        ServicesDemoScene.Register(world);
        DailyLoopDemoScene.Register(world);
        GameScene.Register(world);
        NextLevelScene.Register(world);
        world.Scenes.Register("Empty", _ => new GameObject(world, "Nothing"));
        if (options.Demo is null)
        {
            // Until the home screen and the level map exist, the game opens on a level: the one asked for, else the
            // player's next level.
            if (world.Find(UIRootNames.Root) is null)
            {
                FrameworkTemplates.CreateUIRoot(world);
            }
            if (world.Find(PlatformToLoom.ObjectName) is null)
            {
                PlatformToLoom.Create(world);
            }
            AppFace.AssembleAppFace(AppFaceMgr.Instance);
            KitPuzzleHost.Install(world);
            LevelEndFlow.Install(world);
            TesseraManager.Instance.LastSelectedLevel = options.Level ?? Math.Max(1, LocalPrefsMgr.Instance.NextLevel);
            world.Scenes.LoadScene(GameScene.SceneName);
            return;
        }
        world.Scenes.LoadScene(options.Demo switch
        {
            "empty" => "Empty",
            "services" => ServicesDemoScene.Name,
            "daily" => DailyLoopDemoScene.DailyName,
            "welfare" => DailyLoopDemoScene.WelfareName,
            _ => StyleSheetScene.Name,
        });
    }

    /// <summary>Runs the game with <paramref name="args"/>; returns the process exit code.</summary>
    public static int Run(string[] args)
    {
        CommandLine options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine("Glimmerfall: " + e.Message);
            Console.Error.WriteLine(CommandLine.Usage);
            return ExitBadArguments;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            Console.Error.WriteLine($"Glimmerfall needs a display to open its window: {reason}.");
            return ExitNoDisplay;
        }

        var log = new ConsoleLogSink();
        var dataDirectory = DataDirectory.Resolve(options.DataDirectory);
        var settingsPath = options.SettingsFile ?? Path.Combine(dataDirectory, "settings.json");
        var settings = SettingsLoader.Load(settingsPath, out var problem);
        if (problem is not null)
        {
            log.Write(LogLevel.Error, problem);
        }
        if (options.DataDirectory is null && settings.DataDirectory.Length > 0)
        {
            dataDirectory = DataDirectory.Resolve(settings.DataDirectory);
        }

        SqliteKeyValueStore store;
        try
        {
            store = new SqliteKeyValueStore(Path.Combine(dataDirectory, SqliteKeyValueStore.DefaultFileName));
        }
        catch (KeyValueStoreException e)
        {
            Console.Error.WriteLine("Glimmerfall cannot open its saved state: " + e.Message);
            return ExitStoreFailed;
        }

        using (store)
        {
            var logger = new Logger(log);
            var world = new GameWorld(new WorldServices
            {
                LogSink = log,
                Store = store,
                Http = new HttpGetClient(),
                Host = new InProcessHostBridge(),
                Links = new SystemLinkOpener(logger),
                Device = new DeviceInfo
                {
                    DeviceId = DeviceIdentity.LoadOrCreateId(dataDirectory),
                    PackageId = settings.PackageId,
                    Version = typeof(DesktopApp).Assembly.GetName().Version?.ToString(3) ?? "1.0.0",
                    SystemLanguage = DeviceIdentity.Language(options.Language ?? settings.Language),
                },
                RandomSeed = options.Seed ?? Environment.TickCount,
            });
            var size = options.WindowSize ?? (settings.WindowWidth, settings.WindowHeight);
            var fonts = Path.Combine(AppContext.BaseDirectory, "fonts");
            using var window = new RaylibWindow(new WindowOptions
            {
                Width = size.Item1,
                Height = size.Item2,
                Fullscreen = options.Fullscreen || settings.Fullscreen,
                ScreenshotPath = options.ScreenshotPath,
                Frames = options.Frames ?? (options.ScreenshotPath is null ? 0 : 60),
                PrimaryFontPath = Path.Combine(fonts, "Comfortaa-Bold.ttf"),
                FallbackFontPath = Path.Combine(fonts, "DroidSansFallbackFull.ttf"),
            });
            window.Attach(world);
            ContentRegistry.Install(world);
            FileUtils.Loader = new DataFileLoader(
                new EmbeddedResourceProvider(typeof(FileUtils).Assembly),
                settings.ScrambleKey.Length > 0 ? settings.ScrambleKey : FileUtils.DefaultScrambleKey,
                world.Log.Info);
            var builtIn = new GameSettings();
            GameSettings.Install(world, new GameSettings
            {
                PrefsKey = settings.CipherKey.Length > 0 ? settings.CipherKey : builtIn.PrefsKey,
                PrefsIv = settings.CipherIv.Length > 0 ? settings.CipherIv : builtIn.PrefsIv,
                WebEndpoint = settings.WebEndpoint,
            });
            DesktopHost host;
            try
            {
                host = DesktopHost.Install(world, settings, dataDirectory);
            }
            catch (KeyValueStoreException e)
            {
                Console.Error.WriteLine("Glimmerfall cannot open the host's account file: " + e.Message);
                return ExitStoreFailed;
            }
            using (host)
            {
                if (options.TimeServer is { Length: > 0 } server)
                {
                    TimeServerSettings.Install(world, new TimeServerSettings { BaseAddress = server });
                }
                HostHooks.Of(world).QuitApplication = host.RequestQuit;
                StartScene(world, options);
                return window.Run(world, () => host.QuitRequested);
            }
        }
    }
}
