using Glimmerfall.Engine.Core;

namespace Glimmerfall.Engine.Resources;

/// <summary>
/// An object template registered by resource path ("Popups/WinPopup"): a builder that makes a fresh copy of the
/// object tree each time it is instantiated.
/// </summary>
public sealed class Template
{
    private readonly Func<GameWorld, GameObject> _build;

    /// <summary>Creates a template at <paramref name="path"/> built by <paramref name="build"/>.</summary>
    public Template(string path, Func<GameWorld, GameObject> build)
    {
        Path = path;
        _build = build;
    }

    /// <summary>The template's resource path.</summary>
    public string Path { get; }

    /// <summary>Makes a copy under <paramref name="parent"/> (null: a root object).</summary>
    /// <param name="world">The world to build in.</param>
    /// <param name="parent">The parent of the copy.</param>
    /// <param name="worldPositionStays">False keeps the template's local layout under the parent (the usual case);
    /// true keeps its world placement.</param>
    public GameObject Instantiate(GameWorld world, Transform? parent = null, bool worldPositionStays = false)
    {
        var obj = _build(world);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, worldPositionStays);
        }
        return obj;
    }
}
