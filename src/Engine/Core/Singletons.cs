namespace Glimmerfall.Engine.Core;

/// <summary>
/// The process-wide singletons of one running game. Each <see cref="GameWorld"/> has its own
/// set, so a test's fresh world never sees another test's managers.
/// </summary>
public sealed class Singletons
{
    private readonly Dictionary<Type, object> _instances = new();

    /// <summary>The instance of <typeparamref name="T"/>, created on first use with <paramref name="create"/>.</summary>
    public T GetOrCreate<T>(Func<T> create) where T : class
    {
        if (_instances.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }
        var made = create();
        // The constructor may itself have registered the instance (a manager that sets Instance in Awake).
        if (_instances.TryGetValue(typeof(T), out existing))
        {
            return (T)existing;
        }
        _instances[typeof(T)] = made;
        return made;
    }

    /// <summary>The instance of <typeparamref name="T"/> if one exists.</summary>
    public T? Find<T>() where T : class =>
        _instances.TryGetValue(typeof(T), out var existing) ? (T)existing : null;

    /// <summary>Registers <paramref name="instance"/> as the instance of <typeparamref name="T"/>.</summary>
    public void Set<T>(T instance) where T : class => _instances[typeof(T)] = instance;

    /// <summary>Forgets the instance of <typeparamref name="T"/> if it is <paramref name="instance"/>.</summary>
    public void Clear<T>(T instance) where T : class
    {
        if (_instances.TryGetValue(typeof(T), out var existing) && ReferenceEquals(existing, instance))
        {
            _instances.Remove(typeof(T));
        }
    }
}
