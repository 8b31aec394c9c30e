namespace Glimmerfall.Engine.Rendering;

/// <summary>
/// Something drawn in the world (a sprite renderer, a particle system, an overlay) as a component of an object.
/// <see cref="WorldRenderList"/> finds every visible one and orders them by layer, order in layer, then tree order.
/// </summary>
public interface IWorldDrawable
{
    /// <summary>The index of the sorting layer in <see cref="SortingLayers"/>.</summary>
    int SortingLayerIndex { get; }

    /// <summary>The order within the layer; higher draws on top.</summary>
    int SortingOrder { get; }

    /// <summary>Whether there is something to draw now (active, enabled and with content).</summary>
    bool IsVisible { get; }

    /// <summary>Sends this frame's quads to <paramref name="sink"/>, back to front.</summary>
    void Draw(IWorldDrawSink sink);
}
