using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Resources;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// Inactive copies of one template, handed out and taken back so that objects which come and go during play are
/// never made and destroyed per use. A pool never refuses: when it is empty it makes another copy.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    private readonly Stack<GameObject> _instances = new();
    private readonly List<PooledObject> _scratch = new();
    private int _made;

    /// <summary>The template the copies are made from.</summary>
    public Template? Template { get; set; }

    /// <summary>Copies made when the pool starts.</summary>
    public int InitialSize { get; set; }

    /// <summary>The inactive copies waiting to be taken.</summary>
    public int AvailableCount => _instances.Count;

    /// <summary>The copies this pool has made, waiting or handed out.</summary>
    public int MadeCount => _made;

    /// <inheritdoc />
    protected override void Start() => EnsureMade(InitialSize);

    /// <summary>
    /// Makes waiting copies until the pool has made <paramref name="count"/> in all, so that play up to that many at
    /// once makes none; a pool that has made as many already is left as it is.
    /// </summary>
    public void EnsureMade(int count)
    {
        while (_made < count)
        {
            var instance = CreateInstance();
            instance.SetActive(false);
            _instances.Push(instance);
        }
    }

    /// <summary>An active copy: a waiting one, or a new one.</summary>
    public GameObject GetObject()
    {
        var obj = _instances.Count > 0 ? _instances.Pop() : CreateInstance();
        obj.SetActive(true);
        return obj;
    }

    /// <summary>Deactivates <paramref name="obj"/> and keeps it for the next <see cref="GetObject"/>.</summary>
    public void ReturnObject(GameObject obj)
    {
        if (!obj.ActiveSelf)
        {
            // Already waiting in the pool: a second return would hand the same object out twice.
            return;
        }
        obj.SetActive(false);
        _instances.Push(obj);
    }

    /// <summary>Returns every active copy under the pool.</summary>
    public void Reset()
    {
        _scratch.Clear();
        GameObject.GetComponentsInChildren(_scratch);
        foreach (var pooled in _scratch)
        {
            if (pooled.GameObject.ActiveSelf && pooled.Pool == this)
            {
                ReturnObject(pooled.GameObject);
            }
        }
        _scratch.Clear();
    }

    /// <summary>A new copy of the template under the pool's node, marked with this pool; it keeps the template's active state.</summary>
    internal GameObject CreateInstance()
    {
        var template = Template ?? throw new InvalidOperationException($"Pool '{Name}' has no template.");
        var obj = template.Instantiate(World, Transform);
        obj.AddComponent(new PooledObject { Pool = this });
        _made++;
        return obj;
    }
}
