using Glimmerfall.Engine.Scenes;

namespace Glimmerfall.Engine.Core;

/// <summary>
/// A named object in the world's tree. It always has a <see cref="Transform"/> (for screen objects a
/// subclass such as a rect transform) and any number of other components.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    /// <summary>Creates an active root object in <see cref="GameWorld.Current"/>'s current scene.</summary>
    public GameObject(string name = "GameObject") : this(GameWorld.Current, name, null)
    {
    }

    /// <summary>Creates an active root object with a custom transform (for example a rect transform).</summary>
    public GameObject(string name, Transform transform) : this(GameWorld.Current, name, transform)
    {
    }

    /// <summary>Creates an active root object in <paramref name="world"/>.</summary>
    public GameObject(GameWorld world, string name, Transform? transform = null)
    {
        World = world;
        Name = name;
        Transform = transform ?? new Transform();
        Transform.GameObject = this;
        _components.Add(Transform);
        Scene = world.Scenes.SceneForNewObjects;
        Scene.AddRoot(this);
        world.DrawOrderChanged();
        _activeInHierarchy = true;
        Transform.OnAttached();
    }

    /// <summary>The world this object lives in.</summary>
    public GameWorld World { get; }

    /// <summary>The object's name, used by paths and lookups.</summary>
    public string Name { get; set; }

    /// <summary>A tag the ray cast reports ("Untagged" by default).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>The scene that owns the object; objects kept across loads belong to the persistent scene.</summary>
    public Scene Scene { get; private set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all its parents active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>True once destruction has taken effect (at the end of the frame it was asked for).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the moment destruction was asked for.</summary>
    public bool IsDestroyRequested { get; internal set; }

    /// <summary>Whether <paramref name="obj"/> exists and has not been destroyed.</summary>
    public static bool IsAlive(GameObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Sets the object's own active flag; children follow in the hierarchy.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds <paramref name="component"/>, which must not belong to another object.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        }
        component.GameObject = this;
        _components.Add(component);
        World.Invoke(component, static c => c.OnAttached(), "OnAttached");
        if (component is Behaviour behaviour)
        {
            World.RefreshEnabledState(behaviour);
        }
        return component;
    }

    /// <summary>The first component assignable to <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>Finds the first component assignable to <typeparamref name="T"/>.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Adds every component assignable to <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first <typeparamref name="T"/> on this object or a descendant (depth first, sibling order).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Adds every <typeparamref name="T"/> on this object and its descendants to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return;
        }
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first <typeparamref name="T"/> on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Asks for destruction of this object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj is not null && !obj.IsDestroyed)
        {
            obj.World.Destroy(obj);
        }
    }

    /// <summary>Asks for removal of <paramref name="component"/> at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed)
        {
            return;
        }
        if (component is Transform)
        {
            Destroy(component.GameObject);
            return;
        }
        component.World.Destroy(component);
    }

    /// <summary>Keeps this root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }
        root.GameObject.MoveToScene(obj.World.Scenes.Persistent);
    }

    /// <summary>The components attached to this object, in the order they were added.</summary>
    internal List<Component> Components => _components;

    internal void MoveToScene(Scene scene)
    {
        if (Scene == scene)
        {
            return;
        }
        World.DrawOrderChanged();
        var wasRoot = Transform.Parent is null;
        if (wasRoot)
        {
            Scene.RemoveRoot(this);
        }
        Scene = scene;
        if (wasRoot)
        {
            scene.AddRoot(this);
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.MoveToScene(scene);
        }
    }

    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var now = _activeSelf && !IsDestroyed && (parent is null || parent.GameObject._activeInHierarchy);
        if (now == _activeInHierarchy)
        {
            return;
        }
        _activeInHierarchy = now;
        // By index: lifecycle calls may add components while we walk the list.
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is Behaviour behaviour)
            {
                if (!now)
                {
                    World.RoutineScheduler.StopAll(behaviour);
                }
                World.RefreshEnabledState(behaviour);
            }
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.RefreshActiveInHierarchy();
        }
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
