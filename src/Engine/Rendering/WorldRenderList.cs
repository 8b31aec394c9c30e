using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Scenes;

namespace Glimmerfall.Engine.Rendering;

/// <summary>
/// The world's visible drawables in drawing order: by sorting layer, then order in layer, then tree order (depth
/// first, parents before children, siblings in order; the active scene before the objects kept across loads).
/// The tree is walked and the drawables sorted only when the world reports a change of drawing order (an object
/// created, destroyed, re-parented or re-ordered, a drawable enabled or disabled, a sorting key changed); otherwise
/// a gathering only picks the visible ones from the sorted list, so a still frame neither walks nor sorts. The
/// buffers are reused, so a frame allocates nothing once they have grown to the scene's size.
/// </summary>
public sealed class WorldRenderList
{
    private static readonly Comparison<Entry> DrawingOrder = CompareEntries;
    private Entry[] _sorted = new Entry[64];
    private int _sortedCount;
    private IWorldDrawable[] _visible = new IWorldDrawable[64];
    private GameWorld? _sortedWorld;
    private long _sortedVersion = -1;

    /// <summary>The number of drawables gathered.</summary>
    public int Count { get; private set; }

    /// <summary>The drawable at <paramref name="index"/> in drawing order (0 draws first, at the back).</summary>
    public IWorldDrawable this[int index] =>
        (uint)index < (uint)Count ? _visible[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Collects and orders the visible drawables of <paramref name="world"/>, replacing the last gathering.</summary>
    public void Gather(GameWorld world)
    {
        if (world != _sortedWorld || world.DrawOrderVersion != _sortedVersion)
        {
            Sort(world);
        }
        Array.Clear(_visible, 0, Count);
        Count = 0;
        if (_visible.Length < _sortedCount)
        {
            Array.Resize(ref _visible, _sorted.Length);
        }
        for (var i = 0; i < _sortedCount; i++)
        {
            var drawable = _sorted[i].Drawable;
            if (drawable.IsVisible)
            {
                _visible[Count++] = drawable;
            }
        }
    }

    /// <summary>Gathers, then sends every drawable's quads to <paramref name="sink"/> back to front.</summary>
    public void Draw(GameWorld world, IWorldDrawSink sink)
    {
        Gather(world);
        for (var i = 0; i < Count; i++)
        {
            _visible[i].Draw(sink);
        }
    }

    /// <summary>Walks the active tree for every drawable that could draw and sorts them into drawing order.</summary>
    private void Sort(GameWorld world)
    {
        Array.Clear(_sorted, 0, _sortedCount);
        _sortedCount = 0;
        AddScene(world.Scenes.Active);
        AddScene(world.Scenes.Persistent);
        _sorted.AsSpan(0, _sortedCount).Sort(DrawingOrder);
        _sortedWorld = world;
        _sortedVersion = world.DrawOrderVersion;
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
            // Visibility can change without a change of order (a sprite set, particles emitted): it is read each gathering.
            if (components[i] is IWorldDrawable drawable && components[i] is not Behaviour { Enabled: false })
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
        if (_sortedCount == _sorted.Length)
        {
            Array.Resize(ref _sorted, _sorted.Length * 2);
        }
        _sorted[_sortedCount] = new Entry(drawable, drawable.SortingLayerIndex, drawable.SortingOrder, _sortedCount);
        _sortedCount++;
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
