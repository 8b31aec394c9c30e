/*
 * Serves host calls by reflection. CallStatic looks the class name up among the registered types,
 * invokes a parameterless public static method and wraps the object it returns, so later calls run
 * on that same instance. Each wrapped call checks its arguments, searches the instance's public
 * methods for an exact signature and invokes the match. A failed lookup, or an exception thrown
 * inside the invoked method, reaches the caller as HostCallException. A class must be registered
 * before CallStatic can find it.
 */
using System.Reflection;

namespace Glimmerfall.Engine.Host;

/// <summary>
/// A host bridge to host classes that live in this process (the desktop host, or a test's fake). Host classes
/// are registered under their full host class name; calls find public methods by name and argument count,
/// with int32, bool and text arguments, as a phone's bridge does.
/// </summary>
public sealed class InProcessHostBridge : IHostBridge
{
    /// <summary>
    /// Keys match by exact case, and registering a name again replaces its earlier type.
    /// </summary>
    private readonly Dictionary<string, Type> _classes = new(StringComparer.Ordinal);

    /// <summary>Registers <paramref name="type"/> as the host class named <paramref name="className"/>.</summary>
    public void Register(string className, Type type) => _classes[className] = type;

    /// <inheritdoc />
    public IHostObject CallStatic(string className, string method)
    {
        if (!_classes.TryGetValue(className, out var type))
        {
            throw new HostCallException($"Host class not found: {className}");
        }
        // The empty type list picks the overload without parameters. Static methods inherited from
        // a base class are not found, since FlattenHierarchy is not set.
        var info = type.GetMethod(method, BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes)
            ?? throw new HostCallException($"Host method not found: {className}.{method}");
        object? result;
        try
        {
            result = info.Invoke(null, null);
        }
        catch (TargetInvocationException e)
        {
            // Reflection wraps whatever the method threw; unwrapping it keeps the host's own
            // exception as the cause.
            throw new HostCallException($"Host call failed: {className}.{method}", e.InnerException ?? e);
        }
        // A void method also yields null here, so it ends in this exception after it has run.
        return result is null
            ? throw new HostCallException($"Host call returned nothing: {className}.{method}")
            : new ReflectedHostObject(result);
    }

    private sealed class ReflectedHostObject(object target) : IHostObject
    {
        public void Call(string method, params object[] args) => Invoke(method, args, typeof(void));

        /// <summary>
        /// The unboxing cast relies on Invoke matching the return type exactly.
        /// </summary>
        public bool CallBool(string method, params object[] args) => (bool)Invoke(method, args, typeof(bool))!;

        public int CallInt(string method, params object[] args) => (int)Invoke(method, args, typeof(int))!;

        public string CallString(string method, params object[] args) => (string?)Invoke(method, args, typeof(string)) ?? "";

        private object? Invoke(string name, object[] args, Type returnType)
        {
            foreach (var arg in args)
            {
                // Null fails this pattern too, so Accepts can call GetType on each argument.
                if (arg is not (int or bool or string))
                {
                    throw new HostCallException($"Host call {name}: argument of type {arg?.GetType().Name ?? "null"} is not int, bool or text.");
                }
            }
            MethodInfo? match = null;
            foreach (var method in target.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance))
            {
                // The return type is part of the match: CallInt on a method returning bool reports
                // it as not found.
                if (method.Name == name && method.ReturnType == returnType && Accepts(method.GetParameters(), args))
                {
                    match = method;
                    break;
                }
            }
            if (match is null)
            {
                throw new HostCallException($"Host method not found: {name}({args.Length} arguments) returning {returnType.Name}");
            }
            try
            {
                return match.Invoke(target, args);
            }
            catch (TargetInvocationException e)
            {
                throw new HostCallException($"Host call failed: {name}", e.InnerException ?? e);
            }
        }

        private static bool Accepts(ParameterInfo[] parameters, object[] args)
        {
            if (parameters.Length != args.Length)
            {
                return false;
            }
            for (var i = 0; i < args.Length; i++)
            {
                // Types must be identical, without widening: the int 5 does not fit a long or
                // object parameter.
                if (parameters[i].ParameterType != args[i].GetType())
                {
                    return false;
                }
            }
            return true;
        }
    }
}
