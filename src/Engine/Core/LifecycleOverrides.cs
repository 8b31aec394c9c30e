using System.Collections.Concurrent;
using System.Reflection;

namespace Glimmerfall.Engine.Core;

/// <summary>Which behaviour types override Update or LateUpdate, so the frame loop visits only those.</summary>
internal static class LifecycleOverrides
{
    private static readonly ConcurrentDictionary<Type, bool> Cache = new();

    public static bool HasUpdates(Type type) => Cache.GetOrAdd(type, static t => Overrides(t, "Update") || Overrides(t, "LateUpdate"));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
