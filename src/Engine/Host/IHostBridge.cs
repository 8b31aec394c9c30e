namespace Glimmerfall.Engine.Host;

/// <summary>
/// The bridge to the host application: find a host class by name and call its static
/// method to obtain a host object. Returns null when the class or method does not exist.
/// </summary>
public interface IHostBridge
{
    /// <summary>Calls static <paramref name="method"/> of host class <paramref name="className"/>.</summary>
    /// <exception cref="HostCallException">The class or method is unknown, or the call failed.</exception>
    IHostObject CallStatic(string className, string method);
}

/// <summary>
/// An object of the host application. Arguments are int32, bool or text; results are
/// nothing, bool, int32 or text. A failing call throws <see cref="HostCallException"/>.
/// </summary>
public interface IHostObject
{
    /// <summary>Calls a method that returns nothing.</summary>
    void Call(string method, params object[] args);

    /// <summary>Calls a method that returns a bool.</summary>
    bool CallBool(string method, params object[] args);

    /// <summary>Calls a method that returns an int32.</summary>
    int CallInt(string method, params object[] args);

    /// <summary>Calls a method that returns a text.</summary>
    string CallString(string method, params object[] args);
}

/// <summary>A host call that could not be made or that failed inside the host.</summary>
public sealed class HostCallException : Exception
{
    /// <summary>Creates the exception.</summary>
    public HostCallException(string message, Exception? inner = null) : base(message, inner) { }
}
