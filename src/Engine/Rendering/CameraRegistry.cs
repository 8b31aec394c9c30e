namespace Glimmerfall.Engine.Rendering;

/// <summary>The enabled cameras of one world, in the order they were enabled.</summary>
internal sealed class CameraRegistry
{
    public readonly List<Camera> Enabled = new();
}
