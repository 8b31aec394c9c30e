using Glimmerfall.Engine.Core;

namespace Glimmerfall.Engine.Scenes;

/// <summary>
/// Scenes registered by name with a builder that creates their objects. Loading replaces the current scene:
/// every object not kept across loads is destroyed, then the builder runs. A load asked for during a frame takes
/// effect at the end of that frame (after deferred destroys); a background load no earlier than the next frame.
/// </summary>
public sealed class SceneManager
{
    private readonly GameWorld _world;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> _pending = new();
    private Scene? _building;

    internal SceneManager(GameWorld world)
    {
        _world = world;
        Persistent = new Scene("DontDestroyOnLoad");
        Active = new Scene("Untitled");
    }

    /// <summary>The scene that was loaded last.</summary>
    public Scene Active { get; private set; }

    /// <summary>The scene holding objects kept across loads.</summary>
    public Scene Persistent { get; }

    /// <summary>Registers (or replaces) the builder of scene <paramref name="name"/>.</summary>
    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    /// <summary>Whether a scene of this name is registered.</summary>
    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Replaces the current scene with <paramref name="name"/> at the end of this frame.</summary>
    /// <exception cref="ArgumentException">No scene of that name is registered.</exception>
    public SceneLoadOperation LoadScene(string name)
    {
        var op = Request(name);
        op.ImmediateAtEndOfFrame = true;
        return op;
    }

    /// <summary>Loads <paramref name="name"/> in the background; it becomes active no earlier than the next frame.</summary>
    /// <exception cref="ArgumentException">No scene of that name is registered.</exception>
    public SceneLoadOperation LoadSceneAsync(string name) => Request(name);

    internal Scene SceneForNewObjects => _building ?? Active;

    private SceneLoadOperation Request(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
        }
        var op = new SceneLoadOperation(name, _world.Time.FrameCount);
        _pending.Add(op);
        return op;
    }

    /// <summary>Runs at the end of each frame: completes the loads that are due.</summary>
    internal void ProcessPendingLoads()
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            var op = _pending[i];
            var due = op.ImmediateAtEndOfFrame || _world.Time.FrameCount > op.RequestFrame;
            if (!due)
            {
                continue;
            }
            if (!op.AllowSceneActivation)
            {
                op.Progress = 0.9f;
                continue;
            }
            _pending.RemoveAt(i);
            i--;
            Activate(op);
        }
    }

    private void Activate(SceneLoadOperation op)
    {
        var old = Active;
        for (var i = old.Roots.Count - 1; i >= 0; i--)
        {
            _world.DestroyImmediate(old.Roots[i]);
        }
        var scene = new Scene(op.SceneName);
        Active = scene;
        _world.DrawOrderChanged();
        _building = scene;
        try
        {
            _builders[op.SceneName](scene);
        }
        catch (Exception e)
        {
            _world.Log.Error($"Scene '{op.SceneName}' failed to load.", e);
        }
        finally
        {
            _building = null;
        }
        _world.Log.Info($"Scene loaded: {op.SceneName}");
        op.Complete();
    }
}
