using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;

namespace Glimmerfall.Engine.Physics;

/// <summary>
/// Point queries against the world's colliders. Where colliders overlap, the one whose object draws on top wins: the
/// sprite renderer on the same object decides by sorting layer, then order in layer (an object without a renderer is
/// beneath every rendered one); among equals the collider created last wins.
/// </summary>
public static class Physics2D
{
    /// <summary>Casts a ray of zero length at <paramref name="worldPoint"/>: the topmost active, enabled collider there, or an empty hit.</summary>
    public static RaycastHit2D Raycast(GameWorld world, Vector2 worldPoint)
    {
        var top = OverlapPoint(world, worldPoint);
        return top is null ? new RaycastHit2D() : new RaycastHit2D(top, worldPoint);
    }

    /// <summary>The topmost active, enabled collider containing <paramref name="worldPoint"/>, or null.</summary>
    public static BoxCollider2D? OverlapPoint(GameWorld world, Vector2 worldPoint)
    {
        var colliders = world.Singletons.Find<ColliderRegistry>()?.Enabled;
        if (colliders is null)
        {
            return null;
        }
        BoxCollider2D? best = null;
        var bestLayer = 0;
        var bestOrder = 0;
        foreach (var collider in colliders)
        {
            if (!collider.OverlapPoint(worldPoint))
            {
                continue;
            }
            var renderer = collider.GameObject.GetComponent<SpriteRenderer>();
            var layer = renderer?.SortingLayerIndex ?? -1;
            var order = renderer?.SortingOrder ?? int.MinValue;
            if (best is null || IsAbove(layer, order, collider.CreationIndex, bestLayer, bestOrder, best.CreationIndex))
            {
                best = collider;
                bestLayer = layer;
                bestOrder = order;
            }
        }
        return best;
    }

    private static bool IsAbove(int layer, int order, long created, int otherLayer, int otherOrder, long otherCreated)
    {
        if (layer != otherLayer)
        {
            return layer > otherLayer;
        }
        return order != otherOrder ? order > otherOrder : created > otherCreated;
    }
}
