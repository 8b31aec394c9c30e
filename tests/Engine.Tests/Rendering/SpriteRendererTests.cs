/*
 * Checks the quads that a SpriteRenderer hands to a draw sink, and the values that sprites and
 * renderers refuse. The drawing tests set up a renderer with a TestArt sprite, draw into a
 * RecordingSink and compare corners in world units and source rectangles in pixels. Source
 * rectangles count y from the top of the image, whereas world y points up, so the bottom row of a
 * sliced sprite has the largest source y.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Rendering;

namespace Glimmerfall.Engine.Tests.Rendering;

public class SpriteRendererTests
{
    /// <summary>
    /// Assert.Single fails on no quad as well as on several, so this suits only sprites drawn in
    /// one piece.
    /// </summary>
    private static SpriteQuad DrawOne(SpriteRenderer renderer)
    {
        var sink = new RecordingSink();
        renderer.Draw(sink);
        return Assert.Single(sink.Quads);
    }

    [Fact]
    public void A_simple_sprite_is_placed_by_its_pivot_and_scaled_by_pixels_per_unit_and_transform()
    {
        var world = new HeadlessGame().World;
        var renderer = new GameObject(world, "Tile").AddComponent<SpriteRenderer>();
        // The pivot lies 0.25 * 2 = 0.5 units from the left edge, so x runs from -0.5 to 1.5;
        // scaled by 2 and moved by 10, that gives 9 to 13.
        renderer.Sprite = TestArt.Sprite(width: 200, height: 100, pixelsPerUnit: 100f, pivot: new Vector2(0.25f, 0f));
        renderer.Transform.LocalPosition = new Vector2(10f, 20f);
        renderer.Transform.LocalScale = new Vector2(2f, 3f);

        var quad = DrawOne(renderer);

        // 2 x 1 units, pivot a quarter across the bottom edge, then scaled 2 x 3 and moved.
        Assert.Equal(new Vector2(9f, 20f), quad.BottomLeft);
        Assert.Equal(new Vector2(13f, 20f), quad.BottomRight);
        Assert.Equal(new Vector2(13f, 23f), quad.TopRight);
        Assert.Equal(new Vector2(9f, 23f), quad.TopLeft);
        Assert.Equal(new PixelRect(0, 0, 200, 100), quad.Source);
        Assert.Equal(new Vector2(4f, 3f), renderer.Bounds.Size);
        Assert.Equal(new Vector2(9f, 20f), renderer.Bounds.Min);
    }

    /// <summary>
    /// A flip moves the corners and leaves their names tied to the source, so BottomRight ends up
    /// left of BottomLeft. The two axes are tried one at a time to keep a mix-up between them
    /// visible.
    /// </summary>
    [Fact]
    public void Flipping_mirrors_the_corners_around_the_pivot()
    {
        var world = new HeadlessGame().World;
        var renderer = new GameObject(world, "Arrow").AddComponent<SpriteRenderer>();
        renderer.Sprite = TestArt.Sprite(width: 100, height: 100, pivot: new Vector2(0f, 0f));
        renderer.FlipX = true;

        var quad = DrawOne(renderer);

        // The source's left edge now sits at x = 0 and its right edge at x = -1.
        Assert.Equal(new Vector2(0f, 0f), quad.BottomLeft);
        Assert.Equal(new Vector2(-1f, 0f), quad.BottomRight);
        Assert.Equal(new Vector2(-1f, 1f), quad.TopRight);

        renderer.FlipX = false;
        renderer.FlipY = true;
        quad = DrawOne(renderer);
        Assert.Equal(new Vector2(0f, 0f), quad.BottomLeft);
        Assert.Equal(new Vector2(0f, -1f), quad.TopLeft);
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_corners_and_stretches_edges_and_centre()
    {
        var world = new HeadlessGame().World;
        var renderer = new GameObject(world, "Panel").AddComponent<SpriteRenderer>();
        // 30 x 30 pixels at 10 per unit with a 10-pixel border: corners are 1 x 1 unit.
        renderer.Sprite = TestArt.Sprite(width: 30, height: 30, pixelsPerUnit: 10f, pivot: Vector2.Zero, border: new SpriteBorder(10, 10, 10, 10));
        renderer.DrawMode = SpriteDrawMode.Sliced;
        renderer.Size = new Vector2(5f, 4f);
        var sink = new RecordingSink();

        renderer.Draw(sink);

        // Quads come row by row from the bottom, left to right: 0 is the bottom left corner, 4 the
        // centre and 8 the top right.
        Assert.Equal(9, sink.Quads.Count);
        var bottomLeft = sink.Quads[0];
        Assert.Equal(Vector2.Zero, bottomLeft.BottomLeft);
        Assert.Equal(new Vector2(1f, 1f), bottomLeft.TopRight);
        Assert.Equal(new PixelRect(0, 20, 10, 10), bottomLeft.Source);
        var centre = sink.Quads[4];
        Assert.Equal(new Vector2(1f, 1f), centre.BottomLeft);
        // The borders take 1 unit from both ends of 5 x 4, leaving a centre of 3 x 2 units from
        // (1, 1) to (4, 3).
        Assert.Equal(new Vector2(4f, 3f), centre.TopRight);
        Assert.Equal(new PixelRect(10, 10, 10, 10), centre.Source);
        var topRight = sink.Quads[8];
        Assert.Equal(new Vector2(5f, 4f), topRight.TopRight);
        Assert.Equal(new PixelRect(20, 0, 10, 10), topRight.Source);
        Assert.Equal(new Vector2(5f, 4f), renderer.Bounds.Size);
    }

    [Fact]
    public void A_sliced_size_smaller_than_the_borders_shrinks_the_corners_instead_of_overlapping()
    {
        var world = new HeadlessGame().World;
        var renderer = new GameObject(world, "Tiny").AddComponent<SpriteRenderer>();
        renderer.Sprite = TestArt.Sprite(width: 30, height: 30, pixelsPerUnit: 10f, pivot: Vector2.Zero, border: new SpriteBorder(10, 10, 10, 10));
        renderer.DrawMode = SpriteDrawMode.Sliced;
        // The two side borders need 2 units and only 1 is available, while the height of 4 still
        // has room for its middle row.
        renderer.Size = new Vector2(1f, 4f);
        var sink = new RecordingSink();

        renderer.Draw(sink);

        Assert.All(sink.Quads, q => Assert.InRange(q.TopRight.X, 0f, 1f));
        Assert.DoesNotContain(sink.Quads, q => q.Source == new PixelRect(10, 10, 10, 10));
        // The middle column has no width left and is dropped, which leaves 3 rows of 2 quads.
        Assert.Equal(6, sink.Quads.Count);
    }

    [Fact]
    public void Alpha_changes_only_the_tint_alpha()
    {
        var world = new HeadlessGame().World;
        var renderer = new GameObject(world, "Tile").AddComponent<SpriteRenderer>();
        renderer.Sprite = TestArt.Sprite();
        renderer.Color = new Color(0.2f, 0.4f, 0.6f, 1f);

        renderer.Alpha = 0.25f;

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), DrawOne(renderer).Tint);
    }

    /// <summary>
    /// The setter must throw before it stores the name, so the renderer still reports the default
    /// layer afterwards.
    /// </summary>
    [Fact]
    public void An_unknown_sorting_layer_is_refused()
    {
        var renderer = new SpriteRenderer();

        Assert.Throws<ArgumentException>(() => renderer.SortingLayerName = "Foreground");
        Assert.Equal(SortingLayers.Default, renderer.SortingLayerName);
    }

    /// <summary>
    /// The cases cover a negative start, a width past the edge, a start inside whose end passes it
    /// (5 + 6 = 11 of 10), and an empty width. Assert.Throws wants exactly ArgumentException; a
    /// derived type fails.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 10, 10)]
    [InlineData(0, 0, 11, 10)]
    [InlineData(5, 5, 6, 5)]
    [InlineData(0, 0, 0, 10)]
    public void A_sprite_rectangle_outside_its_image_is_refused(int x, int y, int width, int height)
    {
        var image = new PixelImage(10, 10);

        Assert.Throws<ArgumentException>(() => new Sprite("Bad", image, new PixelRect(x, y, width, height)));
    }

    /// <summary>
    /// Either border fits alone, but 6 + 5 = 11 pixels exceed the 10 of the image, which the sprite
    /// covers whole when no rectangle is given.
    /// </summary>
    [Fact]
    public void A_border_wider_than_the_rectangle_is_refused()
    {
        var image = new PixelImage(10, 10);

        Assert.Throws<ArgumentException>(() => new Sprite("Bad", image, border: new SpriteBorder(6, 0, 5, 0)));
    }
}
