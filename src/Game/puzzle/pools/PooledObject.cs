using Glimmerfall.Engine.Core;

namespace Glimmerfall.Game.Puzzle;

/// <summary>Marks an object made by a pool, so it can find its way back.</summary>
public sealed class PooledObject : Component
{
    /// <summary>The pool that made the object.</summary>
    public ObjectPool? Pool { get; set; }

    /// <summary>Gives the object back to its pool.</summary>
    public void Return() => Pool?.ReturnObject(GameObject);
}
