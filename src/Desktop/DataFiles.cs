using Glimmerfall.Desktop.Settings;
using Glimmerfall.Engine.Logging;
using Glimmerfall.Engine.Storage;
using Glimmerfall.Game.Persistence;

namespace Glimmerfall.Desktop;

/// <summary>
/// Everything the game keeps in its data directory, opened and checked before the window opens: the settings, the
/// directory's lock, the saved state (checked against the cipher pair) and the device id. Each fault becomes a
/// <see cref="StartupFault"/> with its exit code and a one-line message; nothing is written to a file that is refused.
/// </summary>
public sealed class DataFiles : IDisposable
{
    private readonly DataDirectoryLock _lock;

    private DataFiles(string directory, string settingsPath, DesktopSettings settings, DataDirectoryLock directoryLock,
        SqliteKeyValueStore store, GameSettings gameSettings, string deviceId)
    {
        Directory = directory;
        SettingsPath = settingsPath;
        Settings = settings;
        _lock = directoryLock;
        Store = store;
        GameSettings = gameSettings;
        DeviceId = deviceId;
    }

    /// <summary>The data directory, as a full path.</summary>
    public string Directory { get; }

    /// <summary>The settings file read (it may not exist).</summary>
    public string SettingsPath { get; }

    /// <summary>The settings, bad values replaced by their defaults.</summary>
    public DesktopSettings Settings { get; }

    /// <summary>The saved state.</summary>
    public SqliteKeyValueStore Store { get; }

    /// <summary>The cipher pair and web address the game runs with.</summary>
    public GameSettings GameSettings { get; }

    /// <summary>The device id kept in the directory.</summary>
    public string DeviceId { get; }

    /// <summary>Opens the data of <paramref name="options"/>; settings problems go to <paramref name="log"/>.</summary>
    /// <exception cref="StartupFault">A file or the directory cannot be used.</exception>
    public static DataFiles Open(CommandLine options, ILogSink log) => Open(ReadSettings(options, log));

    /// <summary>
    /// The first step of <see cref="Open(CommandLine, ILogSink)"/>: the settings of <paramref name="options"/> and the
    /// data directory they lead to (created), so the window can be sized while the rest opens.
    /// </summary>
    /// <exception cref="StartupFault">The data directory cannot be created.</exception>
    public static SettingsFile ReadSettings(CommandLine options, ILogSink log)
    {
        // The default directory is made only when it is the one used: the settings may name another.
        var given = options.DataDirectory is null ? null : ResolveDirectory(options.DataDirectory, "--data-dir");
        var settingsPath = Path.GetFullPath(options.SettingsFile ?? Path.Combine(given ?? DefaultDirectory(), "settings.json"));
        var settings = SettingsLoader.Load(settingsPath, out var problem);
        if (problem is not null)
        {
            log.Write(LogLevel.Error, problem);
        }
        var directory = given
            ?? (settings.DataDirectory.Length > 0
                ? ResolveDirectory(settings.DataDirectory, $"dataDirectory of {settingsPath}")
                : ResolveDirectory(null, "--data-dir"));
        return new SettingsFile(directory, settingsPath, settings);
    }

    /// <summary>The rest of <see cref="Open(CommandLine, ILogSink)"/>: the lock, the saved state and the device id.</summary>
    /// <exception cref="StartupFault">A file or the directory cannot be used.</exception>
    public static DataFiles Open(SettingsFile read)
    {
        var (directory, settingsPath, settings) = read;
        var directoryLock = Lock(directory);
        SqliteKeyValueStore? store = null;
        try
        {
            store = OpenStore(directory);
            var gameSettings = GameSettingsOf(settings);
            CheckCipher(store, gameSettings, settingsPath);
            var deviceId = LoadDeviceId(directory);
            return new DataFiles(directory, settingsPath, settings, directoryLock, store, gameSettings, deviceId);
        }
        catch
        {
            store?.Dispose();
            directoryLock.Dispose();
            throw;
        }
    }

    /// <summary>Closes the saved state and releases the directory.</summary>
    public void Dispose()
    {
        Store.Dispose();
        _lock.Dispose();
    }

    private static string ResolveDirectory(string? wanted, string source)
    {
        if (!string.IsNullOrWhiteSpace(wanted) && File.Exists(wanted))
        {
            throw new StartupFault(ExitCodes.DataUnusable,
                $"the data directory '{Path.GetFullPath(wanted)}' ({source}) is a file, not a directory");
        }
        try
        {
            return DataDirectory.Resolve(wanted);
        }
        catch (KeyValueStoreException e)
        {
            throw new StartupFault(ExitCodes.DataUnusable, $"{e.Path}: {e.Fault}", e);
        }
    }

    private static string DefaultDirectory()
    {
        try
        {
            return DataDirectory.Default();
        }
        catch (KeyValueStoreException e)
        {
            throw new StartupFault(ExitCodes.DataUnusable, $"{e.Path}: {e.Fault}", e);
        }
    }

    private static DataDirectoryLock Lock(string directory)
    {
        try
        {
            return DataDirectoryLock.Acquire(directory);
        }
        catch (DataDirectoryLockedException e)
        {
            throw new StartupFault(ExitCodes.AlreadyRunning, e.Message + "; close it first, or give this one --data-dir", e);
        }
        catch (KeyValueStoreException e)
        {
            throw new StartupFault(ExitCodes.DataUnusable, $"{e.Path}: {e.Fault} (is the data directory writable?)", e);
        }
    }

    private static SqliteKeyValueStore OpenStore(string directory)
    {
        try
        {
            return new SqliteKeyValueStore(Path.Combine(directory, SqliteKeyValueStore.DefaultFileName));
        }
        catch (KeyValueStoreException e)
        {
            throw new StartupFault(ExitCodes.DataUnusable, $"cannot open the saved state {e.Path}: {e.Fault}", e);
        }
    }

    private static GameSettings GameSettingsOf(DesktopSettings settings)
    {
        var builtIn = new GameSettings();
        return new GameSettings
        {
            PrefsKey = settings.CipherKey.Length > 0 ? settings.CipherKey : builtIn.PrefsKey,
            PrefsIv = settings.CipherIv.Length > 0 ? settings.CipherIv : builtIn.PrefsIv,
            WebEndpoint = settings.WebEndpoint,
        };
    }

    private static void CheckCipher(SqliteKeyValueStore store, GameSettings gameSettings, string settingsPath)
    {
        bool fits;
        string? problem;
        try
        {
            fits = CipherCheck.Verify(store, new PrefsCipher(gameSettings.PrefsKey, gameSettings.PrefsIv), out problem);
        }
        catch (KeyValueStoreException e)
        {
            throw new StartupFault(ExitCodes.DataUnusable, $"cannot use the saved state {e.Path}: {e.Fault}", e);
        }
        if (!fits)
        {
            throw new StartupFault(ExitCodes.CipherMismatch,
                $"the saved state {store.FilePath} was written under another cipher key: {problem}. Set cipherKey and " +
                $"cipherIv in {settingsPath} back to the values it was written with (remove both for the built-in pair); " +
                "the file was not changed");
        }
    }

    private static string LoadDeviceId(string directory)
    {
        try
        {
            return DeviceIdentity.LoadOrCreateId(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupFault(ExitCodes.DataUnusable,
                $"the device id file {Path.Combine(directory, DeviceIdentity.FileName)} cannot be read or written: {e.Message}", e);
        }
    }
}
