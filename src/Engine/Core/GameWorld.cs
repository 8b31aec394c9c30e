using Glimmerfall.Engine.Device;
using Glimmerfall.Engine.Host;
using Glimmerfall.Engine.Input;
using Glimmerfall.Engine.Logging;
using Glimmerfall.Engine.Net;
using Glimmerfall.Engine.Resources;
using Glimmerfall.Engine.Routines;
using Glimmerfall.Engine.Scenes;
using Glimmerfall.Engine.Storage;

namespace Glimmerfall.Engine.Core;

/// <summary>
/// One running game: its object tree, scenes, singletons, clocks and platform services. The window runs one
/// world; each test makes a fresh one, so nothing is shared between tests.
/// <para>The frame order of <see cref="Step"/>:</para>
/// <list type="number">
/// <item>time advances (frame count, scaled and unscaled frame time);</item>
/// <item>host messages queued since the last frame are delivered, in order;</item>
/// <item><see cref="FramePhase.Input"/> systems run (pointer, keys, the UI event system);</item>
/// <item><see cref="Behaviour.Start"/> runs for behaviours created or first enabled before this frame;</item>
/// <item><see cref="Behaviour.Update"/> runs for started behaviours, in the order they were enabled;</item>
/// <item>routines whose wait is over resume;</item>
/// <item><see cref="FramePhase.AfterUpdate"/> systems run (tweens);</item>
/// <item><see cref="Behaviour.LateUpdate"/> runs;</item>
/// <item><see cref="FramePhase.AfterLateUpdate"/> systems run (animators, particles, layout);</item>
/// <item>the frame is drawn (the render callback);</item>
/// <item>routines waiting for the end of the frame resume;</item>
/// <item>deferred destroys take effect;</item>
/// <item>scene loads that are due replace the current scene.</item>
/// </list>
/// Any exception from game code is logged at error level with its stack and the frame goes on.
/// </summary>
public sealed class GameWorld
{
    [ThreadStatic]
    private static GameWorld? _current;

    private readonly List<Behaviour?> _updating = new();
    private readonly List<Behaviour> _startNext = new();
    private readonly List<Behaviour> _startNow = new();
    private readonly List<GameObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly List<IFrameSystem>[] _systems =
        [new List<IFrameSystem>(), new List<IFrameSystem>(), new List<IFrameSystem>()];
    private readonly List<Behaviour> _broadcast = new();
    private bool _slotsDirty;

    /// <summary>Creates a world on <paramref name="services"/> and makes it the current world of this thread.</summary>
    public GameWorld(WorldServices? services = null)
    {
        services ??= new WorldServices();
        Log = new Logger(services.LogSink);
        RealTime = services.RealTime;
        LocalClock = services.LocalClock;
        Store = services.Store ?? new MemoryKeyValueStore();
        Http = services.Http ?? new OfflineHttpClient();
        Host = services.Host ?? new AbsentHostBridge();
        Links = services.Links ?? new RefusingLinkOpener();
        Device = services.Device;
        Random = new UniformRandom(services.RandomSeed);
        Time = new GameTime();
        Scenes = new SceneManager(this);
        RoutineScheduler = new RoutineScheduler(this);
        HostMessages = new HostMessageQueue(this);
        Resources = new ResourceStore(this);
        Singletons = new Singletons();
        _current = this;
    }

    /// <summary>The world of this thread (the last one created or stepped on it).</summary>
    /// <exception cref="InvalidOperationException">No world exists on this thread.</exception>
    public static GameWorld Current => _current ?? throw new InvalidOperationException("No game world on this thread.");

    /// <summary>Whether this thread has a current world.</summary>
    public static bool HasCurrent => _current is not null;

    /// <summary>Makes this world the current world of the calling thread.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>The engine's log.</summary>
    public Logger Log { get; }

    /// <summary>Frame time and time scale.</summary>
    public GameTime Time { get; }

    /// <summary>The monotonic real-time clock.</summary>
    public IRealTimeClock RealTime { get; }

    /// <summary>The local date and time.</summary>
    public ILocalClock LocalClock { get; }

    /// <summary>The persistent key-value store.</summary>
    public IKeyValueStore Store { get; set; }

    /// <summary>HTTP GET.</summary>
    public IHttpClient Http { get; set; }

    /// <summary>The host application bridge.</summary>
    public IHostBridge Host { get; set; }

    /// <summary>Messages from the host to named objects.</summary>
    public HostMessageQueue HostMessages { get; }

    /// <summary>Opens links in the browser or store.</summary>
    public ILinkOpener Links { get; set; }

    /// <summary>What the device tells about itself.</summary>
    public DeviceInfo Device { get; set; }

    /// <summary>The seeded uniform random generator.</summary>
    public UniformRandom Random { get; }

    /// <summary>Scenes by name.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Text assets, templates and other resources by path.</summary>
    public ResourceStore Resources { get; }

    /// <summary>The game's singletons.</summary>
    public Singletons Singletons { get; }

    /// <summary>Step-wise routines.</summary>
    public RoutineScheduler RoutineScheduler { get; }

    /// <summary>Pointer and key input of the current frame.</summary>
    public InputState Input { get; } = new();

    /// <summary>Screen size in pixels, as the window (or the harness) reports it.</summary>
    public int ScreenWidth { get; set; } = 1080;

    /// <summary>Screen size in pixels, as the window (or the harness) reports it.</summary>
    public int ScreenHeight { get; set; } = 1920;

    /// <summary>Whether the application is in the background.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Whether the application has the input focus (its window is the active one).</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>
    /// Counts changes that can alter which world drawables draw or in what order: objects created, destroyed,
    /// re-parented, re-ordered or moved between scenes, drawables enabled or disabled, sorting keys changed.
    /// </summary>
    internal long DrawOrderVersion { get; private set; }

    /// <summary>Records a change of the world's drawing order; see <see cref="DrawOrderVersion"/>.</summary>
    internal void DrawOrderChanged() => DrawOrderVersion++;

    /// <summary>Adds an engine system that runs at <paramref name="phase"/> every frame.</summary>
    public void AddSystem(FramePhase phase, IFrameSystem system) => _systems[(int)phase].Add(system);

    /// <summary>Removes a system added with <see cref="AddSystem"/>.</summary>
    public void RemoveSystem(FramePhase phase, IFrameSystem system) => _systems[(int)phase].Remove(system);

    /// <summary>The first system of type <typeparamref name="T"/>, or null.</summary>
    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var list in _systems)
        {
            foreach (var system in list)
            {
                if (system is T match)
                {
                    return match;
                }
            }
        }
        return null;
    }

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds; see the class comment for the order.</summary>
    /// <param name="unscaledDelta">The real duration of the frame.</param>
    /// <param name="render">Draws the frame; called between late update and the end-of-frame routines.</param>
    public void Step(float unscaledDelta, Action? render = null)
    {
        _current = this;
        Time.BeginFrame(unscaledDelta);
        HostMessages.Deliver();
        RunSystems(FramePhase.Input);
        RunStarts();
        RunUpdates(late: false);
        RoutineScheduler.Tick();
        RunSystems(FramePhase.AfterUpdate);
        RunUpdates(late: true);
        RunSystems(FramePhase.AfterLateUpdate);
        if (render is not null)
        {
            try
            {
                render();
            }
            catch (Exception e)
            {
                Log.Error("Drawing the frame failed.", e);
            }
        }
        RoutineScheduler.TickEndOfFrame();
        ProcessDestroys();
        Scenes.ProcessPendingLoads();
        CompactSlots();
        Input.EndFrame();
    }

    /// <summary>The first active object named <paramref name="name"/>, searching every scene's tree.</summary>
    public GameObject? Find(string name)
    {
        return FindIn(Scenes.Active, name) ?? FindIn(Scenes.Persistent, name);

        static GameObject? FindIn(Scene scene, string name)
        {
            foreach (var root in scene.Roots)
            {
                var found = FindUnder(root, name);
                if (found is not null)
                {
                    return found;
                }
            }
            return null;
        }

        static GameObject? FindUnder(GameObject obj, string name)
        {
            if (!obj.ActiveInHierarchy || obj.IsDestroyRequested)
            {
                return null;
            }
            if (obj.Name == name)
            {
                return obj;
            }
            for (var i = 0; i < obj.Transform.ChildCount; i++)
            {
                var found = FindUnder(obj.Transform.GetChild(i).GameObject, name);
                if (found is not null)
                {
                    return found;
                }
            }
            return null;
        }
    }

    /// <summary>Tells every active behaviour that the application went to the background or came back.</summary>
    public void NotifyPause(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }
        IsPaused = paused;
        Broadcast(paused ? Lifecycle.Pause : Lifecycle.Resume);
    }

    /// <summary>Tells every active behaviour that the application lost or regained the input focus.</summary>
    public void NotifyFocus(bool focused)
    {
        if (HasFocus == focused)
        {
            return;
        }
        HasFocus = focused;
        Broadcast(focused ? Lifecycle.Focus : Lifecycle.Unfocus);
    }

    /// <summary>Tells every active behaviour that the application is quitting.</summary>
    public void NotifyQuit() => Broadcast(Lifecycle.Quit);

    internal void Destroy(GameObject obj)
    {
        if (obj.IsDestroyRequested)
        {
            return;
        }
        MarkRequested(obj);
        _destroyObjects.Add(obj);

        static void MarkRequested(GameObject o)
        {
            o.IsDestroyRequested = true;
            for (var i = 0; i < o.Transform.ChildCount; i++)
            {
                MarkRequested(o.Transform.GetChild(i).GameObject);
            }
        }
    }

    internal void Destroy(Component component) => _destroyComponents.Add(component);

    /// <summary>Destroys an object and its children now, running their disable and destroy steps.</summary>
    internal void DestroyImmediate(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        obj.IsDestroyRequested = true;
        obj.Transform.DetachForDestroy();
        Teardown(obj);
    }

    private void Teardown(GameObject obj)
    {
        for (var i = obj.Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = obj.Transform.GetChild(i).GameObject;
            Teardown(child);
        }
        obj.IsDestroyed = true;
        foreach (var component in obj.Components)
        {
            RemoveComponent(component);
        }
    }

    private void RemoveComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        if (component is Behaviour behaviour)
        {
            RoutineScheduler.StopAll(behaviour);
            if (behaviour.EnabledCalled)
            {
                behaviour.EnabledCalled = false;
                if (behaviour is Rendering.IWorldDrawable)
                {
                    DrawOrderChanged();
                }
                Call(behaviour, Lifecycle.Disable);
                Unslot(behaviour);
            }
            component.IsDestroyed = true;
            if (behaviour.Awoken)
            {
                Call(behaviour, Lifecycle.Destroy);
            }
        }
        component.IsDestroyed = true;
        Invoke(component, static c => c.OnDetached(), "OnDetached");
    }

    private void ProcessDestroys()
    {
        for (var i = 0; i < _destroyComponents.Count; i++)
        {
            var component = _destroyComponents[i];
            if (!component.IsDestroyed)
            {
                RemoveComponent(component);
                component.GameObject.Components.Remove(component);
            }
        }
        _destroyComponents.Clear();
        // By index: an OnDestroy may ask for more destroys, which are handled in this same pass.
        for (var i = 0; i < _destroyObjects.Count; i++)
        {
            DestroyImmediate(_destroyObjects[i]);
        }
        _destroyObjects.Clear();
    }

    /// <summary>Brings a behaviour's enable state, start queue and update slot in line with its flags.</summary>
    internal void RefreshEnabledState(Behaviour behaviour)
    {
        if (behaviour.IsDestroyed)
        {
            return;
        }
        var obj = behaviour.GameObject;
        if (obj.ActiveInHierarchy && !behaviour.Awoken)
        {
            behaviour.Awoken = true;
            Call(behaviour, Lifecycle.Awake);
            if (behaviour.IsDestroyed)
            {
                return;
            }
        }
        var shouldBeEnabled = behaviour.IsActiveAndEnabled;
        if (shouldBeEnabled == behaviour.EnabledCalled)
        {
            return;
        }
        behaviour.EnabledCalled = shouldBeEnabled;
        if (behaviour is Rendering.IWorldDrawable)
        {
            DrawOrderChanged();
        }
        if (shouldBeEnabled)
        {
            Slot(behaviour);
            if (!behaviour.Started && !behaviour.StartQueued)
            {
                behaviour.StartQueued = true;
                _startNext.Add(behaviour);
            }
            Call(behaviour, Lifecycle.Enable);
        }
        else
        {
            Unslot(behaviour);
            Call(behaviour, Lifecycle.Disable);
        }
    }

    private void Slot(Behaviour behaviour)
    {
        if (behaviour.UpdateSlot >= 0 || !LifecycleOverrides.HasUpdates(behaviour.GetType()))
        {
            return;
        }
        behaviour.UpdateSlot = _updating.Count;
        _updating.Add(behaviour);
    }

    private void Unslot(Behaviour behaviour)
    {
        if (behaviour.UpdateSlot < 0)
        {
            return;
        }
        _updating[behaviour.UpdateSlot] = null;
        behaviour.UpdateSlot = -1;
        _slotsDirty = true;
    }

    private void CompactSlots()
    {
        if (!_slotsDirty)
        {
            return;
        }
        _slotsDirty = false;
        var write = 0;
        for (var read = 0; read < _updating.Count; read++)
        {
            var behaviour = _updating[read];
            if (behaviour is null)
            {
                continue;
            }
            behaviour.UpdateSlot = write;
            _updating[write++] = behaviour;
        }
        _updating.RemoveRange(write, _updating.Count - write);
    }

    private void RunStarts()
    {
        _startNow.AddRange(_startNext);
        _startNext.Clear();
        foreach (var behaviour in _startNow)
        {
            behaviour.StartQueued = false;
            if (behaviour.Started || behaviour.IsDestroyed)
            {
                continue;
            }
            if (!behaviour.IsActiveAndEnabled)
            {
                // Starts once it is enabled again; re-queued by RefreshEnabledState.
                continue;
            }
            behaviour.Started = true;
            Call(behaviour, Lifecycle.Start);
        }
        _startNow.Clear();
    }

    private void RunUpdates(bool late)
    {
        // Behaviours enabled during this loop sit past the count and wait for the next frame.
        var count = _updating.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = _updating[i];
            if (behaviour is not null && behaviour.Started && behaviour.IsActiveAndEnabled)
            {
                Call(behaviour, late ? Lifecycle.LateUpdate : Lifecycle.Update);
            }
        }
    }

    private void RunSystems(FramePhase phase)
    {
        var list = _systems[(int)phase];
        for (var i = 0; i < list.Count; i++)
        {
            try
            {
                list[i].Tick(this);
            }
            catch (Exception e)
            {
                Log.Error($"Engine system {list[i].GetType().Name} failed.", e);
            }
        }
    }

    private void Broadcast(Lifecycle which)
    {
        _broadcast.Clear();
        foreach (var root in Scenes.Active.Roots)
        {
            root.GetComponentsInChildren(_broadcast);
        }
        foreach (var root in Scenes.Persistent.Roots)
        {
            root.GetComponentsInChildren(_broadcast);
        }
        foreach (var behaviour in _broadcast)
        {
            if (behaviour.IsActiveAndEnabled)
            {
                Call(behaviour, which);
            }
        }
        _broadcast.Clear();
    }

    internal void Invoke(Component component, Action<Component> action, string what)
    {
        try
        {
            action(component);
        }
        catch (Exception e)
        {
            Log.Error($"{component.GetType().Name}.{what} on '{component.Name}' threw.", e);
        }
    }

    private void Call(Behaviour behaviour, Lifecycle which)
    {
        try
        {
            switch (which)
            {
                case Lifecycle.Awake: behaviour.Awake(); break;
                case Lifecycle.Enable: behaviour.OnEnable(); break;
                case Lifecycle.Start: behaviour.Start(); break;
                case Lifecycle.Update: behaviour.Update(); break;
                case Lifecycle.LateUpdate: behaviour.LateUpdate(); break;
                case Lifecycle.Disable: behaviour.OnDisable(); break;
                case Lifecycle.Destroy: behaviour.OnDestroy(); break;
                case Lifecycle.Pause: behaviour.OnApplicationPause(true); break;
                case Lifecycle.Resume: behaviour.OnApplicationPause(false); break;
                case Lifecycle.Focus: behaviour.OnApplicationFocus(true); break;
                case Lifecycle.Unfocus: behaviour.OnApplicationFocus(false); break;
                case Lifecycle.Quit: behaviour.OnApplicationQuit(); break;
            }
        }
        catch (Exception e)
        {
            Log.Error($"{behaviour.GetType().Name}.{which} on '{behaviour.Name}' threw.", e);
        }
    }

    private enum Lifecycle
    {
        Awake,
        Enable,
        Start,
        Update,
        LateUpdate,
        Disable,
        Destroy,
        Pause,
        Resume,
        Focus,
        Unfocus,
        Quit,
    }
}
