/*
 * Builds the sprites and renderers that the drawing tests share, and a sink that records what they
 * draw.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;

namespace Glimmerfall.Engine.Tests.Rendering;

/// <summary>Small sprites and sprite-carrying objects for drawing, camera and ray cast tests.</summary>
internal static class TestArt
{
    /// <summary>
    /// Makes a new PixelImage on each call, so tests can tell pictures apart by reference. The
    /// defaults give a sprite of 1 x 1 unit.
    /// </summary>
    public static Sprite Sprite(int width = 100, int height = 100, float pixelsPerUnit = 100f, Vector2? pivot = null,
        SpriteBorder border = default) =>
        new("Test", new PixelImage(width, height), pivot: pivot, pixelsPerUnit: pixelsPerUnit, border: border);

    public static SpriteRenderer Renderer(GameWorld world, string name, string layer = SortingLayers.Default, int order = 0,
        Transform? parent = null)
    {
        var obj = new GameObject(world, name);
        if (parent is not null)
        {
            // Keeps the local position, so the child sits at its parent's place wherever the
            // parent is.
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }
        var renderer = obj.AddComponent<SpriteRenderer>();
        // A renderer without a sprite is left out of a WorldRenderList, so one is set here.
        renderer.Sprite = Sprite();
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        return renderer;
    }
}

/// <summary>Keeps every quad it is asked to draw.</summary>
internal sealed class RecordingSink : IWorldDrawSink
{
    public List<SpriteQuad> Quads { get; } = new();

    public void Draw(in SpriteQuad quad) => Quads.Add(quad);
}
