/*
 * Checks which renderers a WorldRenderList gathers from a world and in what order. The sort keys
 * are the sorting layer, then the order in the layer, then the place in the object tree, with
 * parents before children and objects kept across loads last. Most tests build a small tree with
 * TestArt and compare names through Gathered, which uses a new list; the tests on changes and on
 * allocation reuse one list, because there its earlier state matters.
 */
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Rendering;

namespace Glimmerfall.Engine.Tests.Rendering;

public class WorldRenderListTests
{
    private static List<string> Gathered(GameWorld world)
    {
        var list = new WorldRenderList();
        list.Gather(world);
        var names = new List<string>();
        for (var i = 0; i < list.Count; i++)
        {
            names.Add(((Component)list[i]).Name);
        }
        return names;
    }

    /// <summary>
    /// The layer outranks the order, so Backdrop at 100 comes first and UiBadge at -50 last. Being
    /// a child gives no precedence either: CellBackground at -2 comes before its parent Board at 0.
    /// </summary>
    [Fact]
    public void Drawables_are_ordered_by_layer_then_order_in_layer_then_tree_order()
    {
        var world = new HeadlessGame().World;
        TestArt.Renderer(world, "UiBadge", SortingLayers.UI, order: -50);
        var board = TestArt.Renderer(world, "Board", SortingLayers.Game, order: 0);
        TestArt.Renderer(world, "Ice", SortingLayers.Game, order: 10, parent: board.Transform);
        TestArt.Renderer(world, "Row0Tile", SortingLayers.Game, order: 9, parent: board.Transform);
        TestArt.Renderer(world, "CellBackground", SortingLayers.Game, order: -2, parent: board.Transform);
        TestArt.Renderer(world, "Row8Tile", SortingLayers.Game, order: 1, parent: board.Transform);
        TestArt.Renderer(world, "Backdrop", SortingLayers.Background, order: 100);

        Assert.Equal(["Backdrop", "CellBackground", "Board", "Row8Tile", "Row0Tile", "Ice", "UiBadge"], Gathered(world));
    }

    [Fact]
    public void Equal_keys_keep_tree_order_parents_before_children_and_kept_objects_last()
    {
        var world = new HeadlessGame().World;
        // Made first, yet expected last, so creation order can't explain the result.
        var kept = TestArt.Renderer(world, "Kept");
        GameObject.DontDestroyOnLoad(kept.GameObject);
        var a = TestArt.Renderer(world, "A");
        TestArt.Renderer(world, "A1", parent: a.Transform);
        var a2 = TestArt.Renderer(world, "A2", parent: a.Transform);
        TestArt.Renderer(world, "A2x", parent: a2.Transform);
        TestArt.Renderer(world, "B");
        // Moves A2 ahead of A1, and A2x must travel with it, since a subtree is listed whole
        // before the next sibling.
        a2.Transform.SetAsFirstSibling();

        Assert.Equal(["A", "A2", "A2x", "A1", "B", "Kept"], Gathered(world));
    }

    [Fact]
    public void Tree_order_among_equal_keys_survives_a_list_long_enough_for_a_non_stable_sort()
    {
        var world = new HeadlessGame().World;
        var board = new GameObject(world, "Board");
        // The orders run 0, 2, 1 and repeat, giving three keys shared by 20 tiles each. Short
        // lists prove little, because .NET sorts up to 16 items by insertion, which keeps ties in
        // place.
        for (var i = 0; i < 60; i++)
        {
            TestArt.Renderer(world, i.ToString("D2"), SortingLayers.Game, order: (i * 5) % 3, parent: board.Transform);
        }

        var names = Gathered(world);

        // OrderBy is a stable sort, so tiles with equal keys stay in creation order, which is
        // their tree order here.
        var expected = Enumerable.Range(0, 60).OrderBy(i => (i * 5) % 3).Select(i => i.ToString("D2"));
        Assert.Equal(expected, names);
    }

    [Fact]
    public void Disabled_inactive_and_spriteless_renderers_are_left_out_until_they_can_draw()
    {
        var world = new HeadlessGame().World;
        var disabled = TestArt.Renderer(world, "Disabled");
        disabled.Enabled = false;
        var inactive = TestArt.Renderer(world, "Inactive");
        inactive.GameObject.SetActive(false);
        var parent = new GameObject(world, "HiddenParent");
        TestArt.Renderer(world, "UnderHiddenParent", parent: parent.Transform);
        parent.SetActive(false);
        var empty = TestArt.Renderer(world, "NoSprite");
        empty.Sprite = null;
        TestArt.Renderer(world, "Shown");

        Assert.Equal(["Shown"], Gathered(world));

        disabled.Enabled = true;
        parent.SetActive(true);
        // The returning renderers take their places in the tree, ahead of Shown, instead of
        // joining at the end. Inactive and NoSprite still can't draw and stay out.
        Assert.Equal(["Disabled", "UnderHiddenParent", "Shown"], Gathered(world));
    }

    /// <summary>
    /// Each row starts from A, B, B1 in one layer with equal orders, B1 being a child of B. Layers
    /// belong to the single renderer, so moving B to a later one leaves B1 behind, whereas
    /// deactivating B's object hides B1 too. The destroy row steps the game, so it does not rely on
    /// the object going at once.
    /// </summary>
    public static TheoryData<string, Action<HeadlessGame, Dictionary<string, SpriteRenderer>>, string[]> Changes => new()
    {
        { "order in layer raised", (_, r) => r["A"].SortingOrder = 5, ["B", "B1", "A"] },
        { "moved to a later layer", (_, r) => r["B"].SortingLayerName = SortingLayers.UI, ["A", "B1", "B"] },
        { "re-parented", (_, r) => r["B1"].Transform.SetParent(r["A"].Transform), ["A", "B1", "B"] },
        { "siblings reordered", (_, r) => r["B"].Transform.SetAsFirstSibling(), ["B", "B1", "A"] },
        { "object deactivated", (_, r) => r["B"].GameObject.SetActive(false), ["A"] },
        { "renderer disabled", (_, r) => r["B1"].Enabled = false, ["A", "B"] },
        { "sprite taken away", (_, r) => r["A"].Sprite = null, ["B", "B1"] },
        { "object made", (g, _) => TestArt.Renderer(g.World, "New", SortingLayers.Game), ["A", "B", "B1", "New"] },
        { "object destroyed", (g, r) => { GameObject.Destroy(r["A"].GameObject); g.Step(); }, ["B", "B1"] },
        { "kept across loads", (_, r) => GameObject.DontDestroyOnLoad(r["A"].GameObject), ["B", "B1", "A"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_list_gathered_again_after_a_change_of_order_or_visibility_shows_it(
        string what, Action<HeadlessGame, Dictionary<string, SpriteRenderer>> change, string[] expected)
    {
        var game = new HeadlessGame();
        var world = game.World;
        var renderers = new Dictionary<string, SpriteRenderer>
        {
            ["A"] = TestArt.Renderer(world, "A", SortingLayers.Game),
            ["B"] = TestArt.Renderer(world, "B", SortingLayers.Game),
        };
        renderers["B1"] = TestArt.Renderer(world, "B1", SortingLayers.Game, parent: renderers["B"].Transform);
        var list = new WorldRenderList();
        // Gathers twice before the change, so a list that wrongly reused its earlier result would
        // show the old order and fail.
        list.Gather(world);
        list.Gather(world);

        change(game, renderers);
        list.Gather(world);

        var names = Enumerable.Range(0, list.Count).Select(i => ((Component)list[i]).Name).ToArray();
        Assert.True(expected.SequenceEqual(names), $"{what}: {string.Join(", ", names)}");
    }

    [Fact]
    public void Gathering_a_thousand_renderers_again_allocates_nothing()
    {
        var world = new HeadlessGame().World;
        var parent = new GameObject(world, "Board");
        for (var i = 0; i < 1000; i++)
        {
            // Since 7919 leaves 2 when divided by 13, the orders run 0, 2, 4 and so on through 13
            // values, which gives the sort real work and many ties.
            TestArt.Renderer(world, "Tile", SortingLayers.Game, order: (i * 7919) % 13, parent: parent.Transform);
        }
        var list = new WorldRenderList();
        var sink = new CountingSink();
        // These rounds let buffers grow to full size and first-call costs fall before measuring
        // starts.
        list.Draw(world, sink);
        list.Draw(world, sink);

        // The counter covers this thread alone, so tests running in parallel don't disturb it. The
        // assertions come after the second reading, which keeps their own allocations out.
        var before = GC.GetAllocatedBytesForCurrentThread();
        list.Gather(world);
        list.Draw(world, sink);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1000, list.Count);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Counts quads without storing them, because a growing list would allocate inside the measured
    /// stretch.
    /// </summary>
    private sealed class CountingSink : IWorldDrawSink
    {
        public int Quads { get; private set; }

        public void Draw(in SpriteQuad quad) => Quads++;
    }
}
