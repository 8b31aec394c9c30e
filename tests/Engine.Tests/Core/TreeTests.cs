/*
 * Checks the transform tree: path lookup, sibling order, reparenting, the ban on cycles and
 * destruction passing down to children. The tests build small trees in a fresh headless world,
 * mostly through Child, and read the result at once. Destruction is the exception, since it is
 * only requested by the call and completed by the next step.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;

namespace Glimmerfall.Engine.Tests.Core;

public class TreeTests
{
    private static GameObject Child(GameWorld world, GameObject parent, string name)
    {
        var obj = new GameObject(world, name);
        // With false the local values stay as they are, so the child is placed relative to its new
        // parent.
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return obj;
    }

    [Fact]
    public void Find_follows_a_slash_path_including_inactive_children_and_returns_null_for_a_missing_step()
    {
        var game = new HeadlessGame();
        var root = new GameObject(game.World, "Panel");
        var top = Child(game.World, root, "TopBar");
        var cash = Child(game.World, top, "CashBar");
        var text = Child(game.World, cash, "Text");
        cash.SetActive(false);

        Assert.Same(text.Transform, root.Transform.Find("TopBar/CashBar/Text"));
        // A gap in the middle of the path gives null, not an exception or the last object reached.
        Assert.Null(root.Transform.Find("TopBar/Missing/Text"));
        Assert.Same(text, game.Find("Panel/TopBar/CashBar/Text"));
        Assert.Null(game.World.Find("Text"));
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        var game = new HeadlessGame();
        var root = new GameObject(game.World, "Root");
        var a = Child(game.World, root, "A");
        var b = Child(game.World, root, "B");
        var c = Child(game.World, root, "C");
        a.Transform.SetAsLastSibling();
        // A, B, C became B, C, A with the call above; moving C to the front gives C, B, A.
        c.Transform.SetSiblingIndex(0);

        Assert.Equal(["C", "B", "A"], Enumerable.Range(0, 3).Select(i => root.Transform.GetChild(i).Name));
        Assert.Equal(2, a.Transform.GetSiblingIndex());
    }

    [Fact]
    public void Reparenting_keeps_world_placement_or_local_layout_as_asked()
    {
        var game = new HeadlessGame();
        var parent = new GameObject(game.World, "P");
        parent.Transform.LocalPosition = new Vector2(100, 50);
        parent.Transform.LocalScale = new Vector2(2, 2);

        var kept = new GameObject(game.World, "Kept");
        kept.Transform.LocalPosition = new Vector2(110, 50);
        kept.Transform.SetParent(parent.Transform, worldPositionStays: true);
        // The parent's offset is taken off and its scale divided out: (110 - 100) / 2 = 5 and (50
        // - 50) / 2 = 0.
        Assert.Equal(new Vector2(5, 0), kept.Transform.LocalPosition);
        Assert.Equal(new Vector2(110, 50), kept.Transform.Position);

        var local = new GameObject(game.World, "Local");
        local.Transform.LocalPosition = new Vector2(10, 0);
        local.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // The kept local offset is scaled by the parent and then shifted: 100 + 10 * 2 = 120.
        Assert.Equal(new Vector2(120, 50), local.Transform.Position);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        var game = new HeadlessGame();
        var a = new GameObject(game.World, "A");
        var b = Child(game.World, a, "B");
        // B already hangs under A, so accepting this would close a loop in which neither has a
        // root.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_components_lookups_skip_destroyed_ones()
    {
        var game = new HeadlessGame();
        var a = new GameObject(game.World, "A");
        var b = Child(game.World, a, "B");
        var recorder = b.AddComponent(new Recorder());
        GameObject.Destroy(a);
        // The request reaches the child immediately, while the child itself lives on until the
        // step finishes.
        Assert.True(b.IsDestroyRequested);
        Assert.False(b.IsDestroyed);
        game.Step();
        Assert.True(b.IsDestroyed);
        Assert.True(recorder.IsDestroyed);
        Assert.Null(b.GetComponent<Recorder>());
    }
}
