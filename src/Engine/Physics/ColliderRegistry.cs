namespace Glimmerfall.Engine.Physics;

/// <summary>The enabled colliders of one world, and the counter that numbers colliders as they are created.</summary>
internal sealed class ColliderRegistry
{
    public readonly List<BoxCollider2D> Enabled = new();

    public long NextCreation;
}
