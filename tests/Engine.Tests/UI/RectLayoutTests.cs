/*
 * Checks the geometry of rect transforms: anchors, pivots, offsets, parent changes and the canvas
 * scale. Tests place boxes in a UiFixture screen and compare their corners from GetWorldCorners
 * with hand-worked points, mostly through AssertNear. Sizes and offsets are given in canvas units,
 * and the expected corners are those units times the canvas scale, which is 1 for the default
 * fixture and 0.5 at 540 by 960. A change of screen size or scaler setting needs a step or a
 * forced canvas update before corners are read, whereas plain rect changes show at once.
 */
using System.Numerics;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Engine.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// Compares by distance, so the tolerance covers both axes together. The message gives both
    /// points, since a bare True assertion would hide them.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
    }

    /// <summary>
    /// The scale blends width / 1080 and height / 1920 by the match value. For 900 by 700 these are
    /// 0.83333 and 0.36458, and halfway is their geometric mean, 0.5512, not the plain average of
    /// about 0.599. The box follows: at match 0 its right edge is 900 - 20 × 0.83333 = 883.333.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f, 1060f, 1890f, 860f, 1790f)]
    [InlineData(540, 960, 0.5f, 0.5f, 530f, 945f, 430f, 895f)]
    [InlineData(900, 700, 0f, 0.83333f, 883.333f, 675f, 716.667f, 591.667f)]
    [InlineData(900, 700, 0.5f, 0.5512f, 888.976f, 683.464f, 778.736f, 628.344f)]
    [InlineData(900, 700, 1f, 0.36458f, 892.708f, 689.062f, 819.792f, 652.604f)]
    public void A_top_right_anchored_box_follows_the_screen_and_the_scaler_match(
        int width, int height, float match, float scale, float topRightX, float topRightY, float bottomLeftX, float bottomLeftY)
    {
        var ui = new UiFixture();
        ui.Canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = match;
        var box = ui.Node("Box", 0, 0, 200, 100);
        // Anchors and pivot in the top right corner make the negative position a margin from that
        // corner of the screen.
        box.AnchorMin = box.AnchorMax = box.Pivot = Vector2.One;
        box.AnchoredPosition = new Vector2(-20, -30);

        // The screen changes only after the box is placed, so the step has to rescale an existing
        // layout.
        ui.World.ScreenWidth = width;
        ui.World.ScreenHeight = height;
        ui.Game.Step();

        Span<Vector2> corners = stackalloc Vector2[4];
        box.GetWorldCorners(corners);
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        AssertNear(new Vector2(bottomLeftX, bottomLeftY), corners[0]);
        AssertNear(new Vector2(bottomLeftX, topRightY), corners[1]);
        AssertNear(new Vector2(topRightX, topRightY), corners[2]);
        AssertNear(new Vector2(topRightX, bottomLeftY), corners[3]);
    }

    [Fact]
    public void The_canvas_covers_the_screen_at_any_scale()
    {
        var ui = new UiFixture(900, 700);
        ui.Canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = 0.5f;
        Canvas.ForceUpdateCanvases();

        Span<Vector2> corners = stackalloc Vector2[4];
        ui.Canvas.RectTransform.GetWorldCorners(corners);
        AssertNear(Vector2.Zero, corners[0]);
        AssertNear(new Vector2(900, 700), corners[2]);
        // In its own units the canvas is larger than the screen, about 1633 by 1270 at a scale of
        // 0.5512, so that scaling brings it back to 900 by 700.
        AssertNear(new Vector2(900, 700) / ui.Canvas.ScaleFactor, ui.Canvas.RectTransform.Rect.Size);
    }

    [Fact]
    public void A_centred_pivot_places_the_box_around_its_anchored_position()
    {
        var ui = new UiFixture(540, 960);
        var box = ui.Node("Box", 0, 100, 300, 200);
        // The box's middle lands at the screen centre (270, 480) plus 100 × 0.5 upwards, so (270,
        // 530), with half sizes of 75 and 50 around it.
        box.AnchorMin = box.AnchorMax = box.Pivot = new Vector2(0.5f, 0.5f);
        Canvas.ForceUpdateCanvases();

        Span<Vector2> corners = stackalloc Vector2[4];
        box.GetWorldCorners(corners);
        AssertNear(new Vector2(270 - 75, 480), corners[0]);
        AssertNear(new Vector2(270 + 75, 480 + 100), corners[2]);
        // Rect is local to the pivot and not scaled, so it keeps the full 300 by 200 and starts at
        // minus half of each.
        Assert.Equal(new Rect(-150, -100, 300, 200), box.Rect);
    }

    [Fact]
    public void Stretched_anchors_keep_their_offsets_from_the_parent_edges_when_the_parent_resizes()
    {
        var ui = new UiFixture();
        var panel = ui.Node("Panel", 100, 200, 600, 800);
        var inner = (RectTransform)UiFactory.CreateUiObject(ui.World, "Inner", panel).Transform;
        inner.AnchorMin = Vector2.Zero;
        inner.AnchorMax = Vector2.One;
        // OffsetMin is added to the parent's lower left corner and OffsetMax to its upper right,
        // so a negative OffsetMax is a margin inwards: 700 - 30 = 670 and 1000 - 40 = 960.
        inner.OffsetMin = new Vector2(10, 20);
        inner.OffsetMax = new Vector2(-30, -40);

        Span<Vector2> corners = stackalloc Vector2[4];
        inner.GetWorldCorners(corners);
        AssertNear(new Vector2(110, 220), corners[0]);
        AssertNear(new Vector2(670, 960), corners[2]);

        // The panel grows from its lower left, so only the inner box's upper right corner moves,
        // to 400 - 30 = 370 and 600 - 40 = 560.
        panel.SizeDelta = new Vector2(300, 400);
        inner.GetWorldCorners(corners);
        AssertNear(new Vector2(110, 220), corners[0]);
        AssertNear(new Vector2(370, 560), corners[2]);
        Assert.Equal(new Vector2(10, 20), inner.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), inner.OffsetMax);
    }

    [Fact]
    public void Size_and_edge_insets_are_set_against_the_current_anchors()
    {
        var ui = new UiFixture();
        var panel = ui.Node("Panel", 0, 0, 500, 300);
        var child = (RectTransform)UiFactory.CreateUiObject(ui.World, "Child", panel).Transform;
        // Stretched across the parent's width but pinned to its bottom edge, so the two axes treat
        // size differently.
        child.AnchorMin = new Vector2(0, 0);
        child.AnchorMax = new Vector2(1, 0);

        child.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 200);
        Assert.Equal(200, child.Rect.Width, 3);
        // On a stretched axis SizeDelta is the difference from the span of the anchors: 200 - 500
        // = -300.
        Assert.Equal(-300, child.SizeDelta.X, 3);

        // The inset runs from the named edge to the near side of the child. Top gives y from 225
        // to 275 in a height of 300, and Right gives x from 410 to 490 in a width of 500.
        child.SetInsetAndSizeFromParentEdge(RectEdge.Top, 25, 50);
        child.SetInsetAndSizeFromParentEdge(RectEdge.Right, 10, 80);
        Span<Vector2> corners = stackalloc Vector2[4];
        child.GetWorldCorners(corners);
        AssertNear(new Vector2(410, 225), corners[0]);
        AssertNear(new Vector2(490, 275), corners[2]);
    }

    [Fact]
    public void Moving_a_screen_object_to_a_new_parent_can_keep_its_screen_place()
    {
        var ui = new UiFixture();
        var a = ui.Node("A", 100, 100, 400, 400);
        var b = ui.Node("B", 600, 900, 200, 200);
        var child = ui.Node("Child", 50, 60, 10, 10, a);

        // Keeping the screen place means rewriting the anchored position against B: 150 - 600 =
        // -450 and 160 - 900 = -740.
        child.Transform.SetParent(b, worldPositionStays: true);
        AssertNear(new Vector2(150, 160), UiFixture.Center(child) - new Vector2(5, 5));
        AssertNear(new Vector2(-450, -740), child.AnchoredPosition);

        // Without it the anchored numbers stay and the child moves on the screen with its new
        // parent.
        child.Transform.SetParent(a, worldPositionStays: false);
        AssertNear(new Vector2(-450, -740), child.AnchoredPosition);
    }

    [Fact]
    public void A_canvas_built_as_a_root_and_then_nested_is_scaled_once()
    {
        var ui = new UiFixture(540, 960);
        var popup = (RectTransform)UiFactory.CreateUiObject(ui.World, "Popup").Transform;
        // A template's own scaler counts only while its canvas is a root.
        popup.GameObject.AddComponent<CanvasScaler>();
        popup.GameObject.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = 4 });
        // Anchors, size and position are set while the popup is still a root, and must come
        // through the move under the canvas unchanged.
        popup.AnchorMin = popup.AnchorMax = popup.Pivot = Vector2.Zero;
        popup.SizeDelta = new Vector2(400, 200);
        popup.AnchoredPosition = new Vector2(100, 100);

        popup.SetParent(ui.Canvas.Transform, worldPositionStays: false);
        ui.Game.Step();

        Span<Vector2> corners = stackalloc Vector2[4];
        popup.GetWorldCorners(corners);
        // The screen's scale of 0.5 is applied once: 100 becomes 50, and 100 + 400 becomes 250.
        // Scaling by the nested canvas as well would put this corner at 25.
        AssertNear(new Vector2(50, 50), corners[0]);
        AssertNear(new Vector2(250, 150), corners[2]);
    }
}
