using System.Reflection;

namespace Glimmerfall.Engine.Resources;

/// <summary>A source of raw resources by path (without extension).</summary>
public interface IResourceProvider
{
    /// <summary>The bytes of <paramref name="path"/>, or null when this provider does not have it.</summary>
    byte[]? TryLoad(string path);
}

/// <summary>Resources embedded in an assembly, whose logical names are their paths ("Data/Levels/12").</summary>
public sealed class EmbeddedResourceProvider : IResourceProvider
{
    private readonly Assembly _assembly;
    private readonly HashSet<string> _names;

    /// <summary>Serves the embedded resources of <paramref name="assembly"/>.</summary>
    public EmbeddedResourceProvider(Assembly assembly)
    {
        _assembly = assembly;
        _names = new HashSet<string>(assembly.GetManifestResourceNames(), StringComparer.Ordinal);
    }

    /// <inheritdoc />
    public byte[]? TryLoad(string path)
    {
        if (!_names.Contains(path))
        {
            return null;
        }
        using var stream = _assembly.GetManifestResourceStream(path);
        if (stream is null)
        {
            return null;
        }
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        return memory.ToArray();
    }
}

/// <summary>Resources held in memory; tests and generated content register them here.</summary>
public sealed class MemoryResourceProvider : IResourceProvider
{
    private readonly Dictionary<string, byte[]> _items = new(StringComparer.Ordinal);

    /// <summary>Adds or replaces the resource at <paramref name="path"/>.</summary>
    public void Add(string path, byte[] bytes) => _items[path] = bytes;

    /// <inheritdoc />
    public byte[]? TryLoad(string path) => _items.TryGetValue(path, out var bytes) ? bytes : null;
}
