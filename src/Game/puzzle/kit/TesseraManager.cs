using System.Collections;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Routines;
using Glimmerfall.Game.Persistence;

namespace Glimmerfall.Game.Puzzle.Kit;

/// <summary>
/// The game manager, one per process and kept across scene loads: the puzzle configuration, the lives and coin
/// counters, the play clock, and the values the level map, the start popup and the level end hand to each other.
/// </summary>
public sealed class TesseraManager : Behaviour
{
    /// <summary>The manager object's name.</summary>
    public const string ObjectName = "TesseraManager";

    /// <summary>The shared one-second wait of the play clock.</summary>
    public static readonly WaitForSeconds ONESECOND = new(1f);

    private static readonly string[] SwitchKeys =
        [PrefsKeys.SoundEnabled, PrefsKeys.MusicEnabled, PrefsKeys.VibrationEnabled, PrefsKeys.NotificationsEnabled];

    private Routine? _playClock;
    private GameConfiguration? _config;
    private DataFileException? _configFault;

    /// <summary>The manager of the current world; made on its own object when no scene has made one yet.</summary>
    public static TesseraManager Instance
    {
        get
        {
            var world = GameWorld.Current;
            return world.Singletons.Find<TesseraManager>() ?? Create(world);
        }
    }

    /// <summary>Whether the current world has a manager.</summary>
    public static bool Exists => GameWorld.HasCurrent && GameWorld.Current.Singletons.Find<TesseraManager>() is not null;

    /// <summary>The puzzle configuration, loaded when the manager is created.</summary>
    /// <exception cref="DataFileException">The configuration could not be loaded: nothing that needs it can start.</exception>
    public GameConfiguration GameConfig
    {
        get => _config ?? throw new DataFileException(
            _configFault?.ResourcePath ?? FileUtils.ConfigurationResource, _configFault?.Fault ?? "not loaded yet", _configFault);
        set
        {
            _config = value;
            _configFault = null;
        }
    }

    /// <summary>The lives counter, on the same object.</summary>
    public LivesSystem LivesSystem { get; private set; } = null!;

    /// <summary>The coin counter, on the same object.</summary>
    public CoinsSystem CoinsSystem { get; private set; } = null!;

    /// <summary>The level chosen for play.</summary>
    public int LastSelectedLevel { get; set; }

    /// <summary>Set when the level just won was the saved next level.</summary>
    public bool UnlockedNextLevel { get; set; }

    /// <summary>Makes the level map open the next level's start popup.</summary>
    public bool AutoSelectNextLevel { get; set; }

    /// <summary>Whether the play clock runs.</summary>
    public bool IsOnline => _playClock is { IsRunning: true };

    /// <summary>Builds the manager object: the manager with its lives and coin counters.</summary>
    public static TesseraManager Create(GameWorld world)
    {
        var obj = new GameObject(world, ObjectName);
        obj.AddComponent<LivesSystem>();
        obj.AddComponent<CoinsSystem>();
        return obj.AddComponent<TesseraManager>();
    }

    /// <summary>
    /// Starts the play clock that counts the daily task <c>Online</c> once a second. Asking again while it runs
    /// changes nothing, so returning to the home screen never makes seconds count twice.
    /// </summary>
    public void Online()
    {
        if (!IsOnline)
        {
            _playClock = StartRoutine(PlayClock());
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        var existing = World.Singletons.Find<TesseraManager>();
        if (existing is not null && existing != this && !existing.IsDestroyed)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        World.Singletons.Set(this);
        GameObject.DontDestroyOnLoad(GameObject);
        LivesSystem = GetComponent<LivesSystem>() ?? GameObject.AddComponent<LivesSystem>();
        CoinsSystem = GetComponent<CoinsSystem>() ?? GameObject.AddComponent<CoinsSystem>();
        LoadConfiguration();
        foreach (var key in SwitchKeys)
        {
            if (!PlainPrefs.HasKey(World, key))
            {
                PlainPrefs.SetInt(World, key, 1);
            }
        }
    }

    /// <summary>Quitting during a level costs a life, unless the level is won or its loss was already paid for.</summary>
    protected override void OnApplicationQuit()
    {
        var level = World.Find(GameScene.SceneName);
        if (level is not null && level.GetComponent<GameScene>() is not { LeavingCostsLife: false })
        {
            LivesSystem.RemoveLife();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy() => World.Singletons.Clear(this);

    private void LoadConfiguration()
    {
        try
        {
            GameConfig = FileUtils.LoadJsonFile<GameConfiguration>(new PuzzleJsonSerializer(), FileUtils.ConfigurationPath);
        }
        catch (DataFileException e)
        {
            // No stand-in: a blank configuration would mean no lives and no extra moves. What needs it stops instead.
            _configFault = e;
            World.Log.Error("The game configuration cannot be loaded, so no level can start. " + e.Message);
        }
    }

    private IEnumerator PlayClock()
    {
        yield return null;
        while (true)
        {
            yield return ONESECOND;
            KitHooks.Of(World).CountOnlineSecond();
        }
    }
}
