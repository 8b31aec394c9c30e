using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Resources;

namespace Glimmerfall.Game.UI.Framework;

/// <summary>
/// The pool of one template: free objects wait inactive inside "pool_container"; one is made in advance, and a
/// request when none is free makes another, so the pool never refuses.
/// </summary>
internal sealed class ResPool
{
    private readonly GameWorld _world;
    private readonly Template _template;
    private readonly Transform _freeParent;
    private readonly Stack<PoolMember> _free = new();

    public ResPool(GameWorld world, Template template, Transform poolRoot)
    {
        _world = world;
        _template = template;
        // Named without slashes, so node paths through the pool still split where they should.
        var holder = new GameObject(world, template.Path.Replace('/', '_'));
        holder.Transform.SetParent(poolRoot, false);
        var freeParent = new GameObject(world, "pool_container");
        freeParent.Transform.SetParent(holder.Transform, false);
        freeParent.SetActive(false);
        _freeParent = freeParent.Transform;
        _free.Push(Make());
    }

    public GameObject Take(Transform? parent)
    {
        PoolMember? member = null;
        while (_free.Count > 0 && member is null)
        {
            var candidate = _free.Pop();
            // An object destroyed while it was out (with the scene it sat in) is simply forgotten.
            member = candidate.IsDestroyed ? null : candidate;
        }
        member ??= Make();
        member.IsOut = true;
        member.Generation++;
        member.Transform.SetParent(parent, false);
        return member.GameObject;
    }

    public void Return(PoolMember member)
    {
        if (!member.IsOut || member.IsDestroyed)
        {
            return;
        }
        member.IsOut = false;
        member.Transform.SetParent(_freeParent, false);
        _free.Push(member);
    }

    private PoolMember Make()
    {
        var obj = _template.Instantiate(_world, _freeParent);
        var member = obj.AddComponent<PoolMember>();
        member.Pool = this;
        return member;
    }
}

/// <summary>Marks an object as belonging to a pool of <see cref="ResMgr"/>.</summary>
internal sealed class PoolMember : Component
{
    public ResPool Pool { get; set; } = null!;

    public bool IsOut { get; set; }

    /// <summary>Counts the times the object was taken, so a timed return meant for an earlier use is ignored.</summary>
    public int Generation { get; set; }
}
