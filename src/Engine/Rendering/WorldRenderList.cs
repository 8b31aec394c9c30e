using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Scenes;

namespace Glimmerfall.Engine.Rendering;

/// <summary>
/// The world's visible drawables in drawing order: by sorting layer, then order in layer, then tree order (depth
/// first, parents before children, siblings in order; the active scene before the objects kept across loads).
/// Gathering walks the active part of the tree, because tree order is part of the key and the tree is where it
/// lives; the buffer is reused, so a frame allocates nothing once it has grown to the scene's size.
/// </summary>
public sealed class WorldRenderList
{
    private static readonly Comparison<Entry> DrawingOrder = CompareEntries;
    private Entry[] _entries = new Entry[64];

    /// <summary>The number of drawables gathered.</summary>
    public int Count { get; private set; }

    /// <summary>The drawable at <paramref name="index"/> in drawing order (0 draws first, at the back).</summary>
    public IWorldDrawable this[int index] =>
        (uint)index < (uint)Count ? _entries[index].Drawable : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Collects and orders the visible drawables of <paramref name="world"/>, replacing the last gathering.</summary>
    public void Gather(GameWorld world)
    {
        Array.Clear(_entries, 0, Count);
        Count = 0;
        AddScene(world.Scenes.Active);
        AddScene(world.Scenes.Persistent);
        _entries.AsSpan(0, Count).Sort(DrawingOrder);
    }

    /// <summary>Gathers, then sends every drawable's quads to <paramref name="sink"/> back to front.</summary>
    public void Draw(GameWorld world, IWorldDrawSink sink)
    {
        Gather(world);
        for (var i = 0; i < Count; i++)
        {
            _entries[i].Drawable.Draw(sink);
        }
    }

    private void AddScene(Scene scene)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            AddTree(roots[i]);
        }
    }

    private void AddTree(GameObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IWorldDrawable drawable && drawable.IsVisible)
            {
                Add(drawable);
            }
        }
        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            AddTree(transform.GetChild(i).GameObject);
        }
    }

    private void Add(IWorldDrawable drawable)
    {
        if (Count == _entries.Length)
        {
            Array.Resize(ref _entries, _entries.Length * 2);
        }
        _entries[Count] = new Entry(drawable, drawable.SortingLayerIndex, drawable.SortingOrder, Count);
        Count++;
    }

    // The tree index makes every key distinct, so the unstable sort still keeps tree order among equals.
    private static int CompareEntries(Entry a, Entry b)
    {
        if (a.Layer != b.Layer)
        {
            return a.Layer.CompareTo(b.Layer);
        }
        return a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.TreeIndex.CompareTo(b.TreeIndex);
    }

    private readonly record struct Entry(IWorldDrawable Drawable, int Layer, int Order, int TreeIndex);
}
