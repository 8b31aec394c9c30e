/*
 * Checks point queries against box colliders: what a hit reports, which collider wins where
 * several overlap, and which ones are skipped. Tile creates most of the test objects, pairing a
 * sprite renderer with a collider because the draw order decides between overlapping boxes. The
 * queries run straight after setup without stepping the game, so changes to transforms, parents
 * and enabled state must take effect at once.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Physics;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.Tests.Rendering;

namespace Glimmerfall.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// The collider goes on the renderer's own object, so layer and order apply to it. Its size is
    /// left at the default; the tests here rely on a box that reaches 0.4 but not 0.51 from the
    /// centre.
    /// </summary>
    private static BoxCollider2D Tile(GameWorld world, string name, Vector2 position, int order = 0, string layer = SortingLayers.Game,
        string tag = "Block")
    {
        var renderer = TestArt.Renderer(world, name, layer, order);
        renderer.GameObject.Tag = tag;
        renderer.Transform.Position = position;
        return renderer.GameObject.AddComponent<BoxCollider2D>();
    }

    [Fact]
    public void A_hit_reports_the_collider_its_object_and_its_tag()
    {
        var world = new HeadlessGame().World;
        var tile = Tile(world, "Tile", new Vector2(2f, 3f));

        // The point lies 0.4 right of and 0.4 below the centre, so it is inside the box but away
        // from the middle.
        var hit = Physics2D.Raycast(world, new Vector2(2.4f, 2.6f));

        Assert.True(hit.Hit);
        Assert.Same(tile, hit.Collider);
        Assert.Same(tile.GameObject, hit.GameObject);
        Assert.Equal("Block", hit.Tag);
        Assert.Equal(new Vector2(2.4f, 2.6f), hit.Point);
    }

    /// <summary>
    /// The first two points miss by being 0.51 from the centre on one axis only, so each axis must
    /// be tested. The third mirrors the tile's position through the origin.
    /// </summary>
    [Theory]
    [InlineData(2.51f, 3f)]
    [InlineData(2f, 2.49f)]
    [InlineData(-2f, -3f)]
    public void A_point_outside_every_collider_hits_nothing(float x, float y)
    {
        var world = new HeadlessGame().World;
        Tile(world, "Tile", new Vector2(2f, 3f));

        var hit = Physics2D.Raycast(world, new Vector2(x, y));

        Assert.False(hit.Hit);
        Assert.Null(hit.GameObject);
        // A miss gives an empty tag and not null, so callers can compare Tag without checking for
        // a hit first.
        Assert.Equal(string.Empty, hit.Tag);
    }

    [Fact]
    public void Of_overlapping_colliders_the_one_drawn_on_top_wins_whatever_was_created_last()
    {
        var world = new HeadlessGame().World;
        var ice = Tile(world, "Ice", Vector2.Zero, order: 10, tag: "Ice");
        Tile(world, "Block", Vector2.Zero, order: 9);
        // Order 50 is the highest here, yet this tile loses: the sorting layer is compared before
        // the order within it.
        Tile(world, "Background", Vector2.Zero, order: 50, layer: SortingLayers.Background, tag: "Untagged");

        Assert.Same(ice, Physics2D.Raycast(world, Vector2.Zero).Collider);
        Assert.Equal("Ice", Physics2D.Raycast(world, Vector2.Zero).Tag);
    }

    [Fact]
    public void Of_equally_sorted_colliders_the_last_created_wins_and_one_without_a_renderer_loses()
    {
        var world = new HeadlessGame().World;
        var plain = new GameObject(world, "NoRenderer").AddComponent<BoxCollider2D>();
        // Large enough to cover the point throughout, so it is a candidate in each query and wins
        // only when both tiles are out.
        plain.Size = new Vector2(10f, 10f);
        var first = Tile(world, "First", Vector2.Zero);
        var second = Tile(world, "Second", Vector2.Zero);

        Assert.Same(second, Physics2D.OverlapPoint(world, Vector2.Zero));

        // Candidates are removed one at a time to reveal the ranking, once by disabling the
        // component and once by deactivating the object.
        second.Enabled = false;
        Assert.Same(first, Physics2D.OverlapPoint(world, Vector2.Zero));

        first.GameObject.SetActive(false);
        Assert.Same(plain, Physics2D.OverlapPoint(world, Vector2.Zero));
    }

    [Fact]
    public void Inactive_objects_and_disabled_colliders_are_not_hit_until_they_come_back()
    {
        var world = new HeadlessGame().World;
        var pool = new GameObject(world, "Pool");
        var tile = Tile(world, "Pooled", Vector2.Zero);
        // Only the parent is deactivated, so the tile must be skipped because of its ancestor and
        // not its own flag.
        tile.Transform.SetParent(pool.Transform);
        pool.SetActive(false);
        var disabled = Tile(world, "Disabled", new Vector2(5f, 0f));
        disabled.Enabled = false;

        Assert.False(Physics2D.Raycast(world, Vector2.Zero).Hit);
        Assert.False(Physics2D.Raycast(world, new Vector2(5f, 0f)).Hit);

        pool.SetActive(true);
        disabled.Enabled = true;
        Assert.Same(tile, Physics2D.Raycast(world, Vector2.Zero).Collider);
        Assert.Same(disabled, Physics2D.Raycast(world, new Vector2(5f, 0f)).Collider);
    }

    [Fact]
    public void The_box_follows_its_transform_offset_scale_and_rotation()
    {
        var world = new HeadlessGame().World;
        var board = new GameObject(world, "Board");
        board.Transform.Position = new Vector2(10f, 0f);
        board.Transform.LocalScale = new Vector2(2f, 2f);
        var collider = new GameObject(world, "Bar").AddComponent<BoxCollider2D>();
        // Keeps the local values as they are, so the bar takes on the board's position and scale
        // instead of staying where it was created.
        collider.Transform.SetParent(board.Transform, worldPositionStays: false);
        collider.Size = new Vector2(2f, 0.5f);
        collider.Offset = new Vector2(1f, 0f);

        // Local box x 0..2, y -0.25..0.25, doubled and moved: x 10..14, y -0.5..0.5.
        Assert.True(collider.OverlapPoint(new Vector2(13.9f, 0.4f)));
        Assert.False(collider.OverlapPoint(new Vector2(9.9f, 0f)));

        // The quarter turn is counterclockwise about the transform's origin, not the box centre,
        // so the offset swings too: x becomes 9.5 to 10.5 and y 0 to 4. That takes in (10.2, 3.5)
        // and leaves out (13.9, 0.4).
        collider.Transform.LocalRotation = 90f;
        Assert.True(collider.OverlapPoint(new Vector2(10.2f, 3.5f)));
        Assert.False(collider.OverlapPoint(new Vector2(13.9f, 0.4f)));
    }

    [Fact]
    public void A_collider_scaled_to_nothing_contains_no_point()
    {
        var world = new HeadlessGame().World;
        var tile = Tile(world, "Shrunk", new Vector2(4f, 4f));
        // Zero scale cannot be inverted to map a world point into the box. Both the world origin
        // and the tile's own position are tried, since either could be matched by mistake.
        tile.Transform.LocalScale = Vector2.Zero;

        Assert.False(Physics2D.Raycast(world, Vector2.Zero).Hit);
        Assert.False(Physics2D.Raycast(world, new Vector2(4f, 4f)).Hit);
    }

    [Fact]
    public void A_ray_cast_allocates_nothing()
    {
        var world = new HeadlessGame().World;
        for (var i = 0; i < 81; i++)
        {
            // Fills a 9 by 9 grid with x and y from 0 to 8. For i = 40 the tile is at (4, 4) with
            // order 9 - 4 = 5, the one hit below.
            Tile(world, "Tile", new Vector2(i % 9, i / 9), order: 9 - (i / 9));
        }
        // A first cast outside the measurement, so one-time setup costs are not counted.
        Physics2D.Raycast(world, new Vector2(4f, 4f));

        var before = GC.GetAllocatedBytesForCurrentThread();
        var hit = Physics2D.Raycast(world, new Vector2(4f, 4f));
        var miss = Physics2D.Raycast(world, new Vector2(40f, 4f));
        // Taken before the asserts, which may allocate themselves. The measured span covers both a
        // hit and a miss.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("Tile", hit.GameObject?.Name);
        Assert.False(miss.Hit);
        Assert.Equal(0, allocated);
    }
}
