/*
 * Checks placements that are derived from a chain of parents. Both theories build a chain, read
 * the child's position so that a matrix is stored, apply one change, and read again; a stored
 * matrix that missed the change would still give the old place. One theory uses plain transforms
 * three levels deep, the other uses UI rectangles with an anchored child.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Engine.Tests.Core;

/// <summary>World matrices are kept between reads; every change above or on a transform must still reach it.</summary>
public class WorldMatrixTests
{
    /// <summary>
    /// Scaling the parent by 3 puts the child at 2 + 1 * 3 = 5, and turning the grandparent by 90
    /// degrees carries (3, 0) to (0, 3). In the last row the parent's 4 and the child's 1 add up to
    /// x = 5, and the grandparent adds y = 7.
    /// </summary>
    public static TheoryData<string, Action<Transform, Transform, Transform>, Vector2> Moves => new()
    {
        // (grandparent, parent, child); the child sits at (1, 0) under the parent at (2, 0) under the grandparent at the origin.
        { "parent moved", (_, p, _) => p.LocalPosition = new Vector2(5, 0), new Vector2(6, 0) },
        { "parent scaled", (_, p, _) => p.LocalScale = new Vector2(3, 3), new Vector2(5, 0) },
        { "grandparent turned", (g, _, _) => g.LocalRotation = 90, new Vector2(0, 3) },
        { "child moved", (_, _, c) => c.LocalPosition = new Vector2(1, 1), new Vector2(3, 1) },
        { "child moved under the grandparent, keeping its place", (g, _, c) => c.SetParent(g), new Vector2(3, 0) },
        { "child moved under the grandparent, keeping its layout", (g, _, c) => c.SetParent(g, worldPositionStays: false), new Vector2(1, 0) },
        { "grandparent moved after the parent", (g, p, _) => { p.LocalPosition = new Vector2(4, 0); g.LocalPosition = new Vector2(0, 7); }, new Vector2(5, 7) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_change_anywhere_above_reaches_a_kept_world_matrix(string what, Action<Transform, Transform, Transform> change, Vector2 expected)
    {
        var world = new HeadlessGame().World;
        var grandparent = new GameObject(world, "G").Transform;
        var parent = new GameObject(world, "P").Transform;
        parent.SetParent(grandparent);
        parent.LocalPosition = new Vector2(2, 0);
        var child = new GameObject(world, "C").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector2(1, 0);
        // This read and the next one fill the stored matrices; without them the change would come
        // before anything could be out of date.
        Assert.Equal(new Vector2(3, 0), child.Position);
        _ = grandparent.LocalToWorld;

        change(grandparent, parent, child);

        var at = Vector2.Transform(Vector2.Zero, child.LocalToWorld);
        // A small distance is allowed because the quarter turn does not come out exact in floats.
        Assert.True(Vector2.Distance(expected, at) < 1e-4f, $"{what}: the child is at {at}, not {expected}");
        Assert.True(Vector2.Distance(expected, child.Position) < 1e-4f, what);
    }

    /// <summary>
    /// At width 400 the right edge lies at 200. A pivot of zero puts the lower left corner at the
    /// origin, so the top right is (200, 100). The offset row gives (100 - 10, 50 - 10) = (90, 40).
    /// </summary>
    public static TheoryData<string, Action<RectTransform, RectTransform>, Vector2> Resizes => new()
    {
        // A child anchored to its parent's top-right corner; the parent is 200 x 100 around the origin.
        { "parent widened", (p, _) => p.SizeDelta = new Vector2(400, 100), new Vector2(200, 50) },
        { "parent's pivot moved", (p, _) => p.Pivot = Vector2.Zero, new Vector2(200, 100) },
        { "child re-anchored", (_, c) => c.AnchorMin = c.AnchorMax = Vector2.Zero, new Vector2(-100, -50) },
        { "child offset", (_, c) => c.AnchoredPosition = new Vector2(-10, -10), new Vector2(90, 40) },
    };

    [Theory]
    [MemberData(nameof(Resizes))]
    public void A_rectangle_that_resizes_moves_the_children_anchored_in_it(string what, Action<RectTransform, RectTransform> change, Vector2 expected)
    {
        var world = new HeadlessGame().World;
        var parent = (RectTransform)UiFactory.CreateUiObject(world, "Parent").Transform;
        parent.SizeDelta = new Vector2(200, 100);
        var child = (RectTransform)UiFactory.CreateUiObject(world, "Child", parent).Transform;
        child.AnchorMin = child.AnchorMax = Vector2.One;
        child.SizeDelta = new Vector2(10, 10);
        // The corner is half of 200 x 100 away from the centre. Reading it here also stores the
        // placement that the change has to replace.
        Assert.Equal(new Vector2(100, 50), child.Position);

        change(parent, child);

        Assert.True(Vector2.Distance(expected, child.Position) < 1e-4f, $"{what}: the child is at {child.Position}, not {expected}");
    }
}
