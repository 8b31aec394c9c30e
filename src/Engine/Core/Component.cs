namespace Glimmerfall.Engine.Core;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="GameObject"/>. Plain components have no
/// per-frame life; derive from <see cref="Behaviour"/> for lifecycle and updates.
/// </summary>
public abstract class Component
{
    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The world the object lives in.</summary>
    public GameWorld World => GameObject.World;

    /// <summary>The object's name.</summary>
    public string Name => GameObject.Name;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether <paramref name="component"/> exists and has not been destroyed.</summary>
    public static bool IsAlive(Component? component) => component is not null && !component.IsDestroyed;

    /// <summary>The first component of type <typeparamref name="T"/> on the same object.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Called once when the component is attached; the object is not necessarily active.</summary>
    protected internal virtual void OnAttached()
    {
    }

    /// <summary>Called once when the component is removed or its object is destroyed.</summary>
    protected internal virtual void OnDetached()
    {
    }
}
