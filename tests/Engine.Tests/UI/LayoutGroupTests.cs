/*
 * Checks where layout groups put their children and how content fitters size a box. A test builds
 * a parent with a group, adds plain boxes with Children, runs the layout and compares each box's
 * top left corner with a hand-worked position. The layout has to run after the last change,
 * through Canvas.ForceUpdateCanvases or a game step, before positions are read. Heights count
 * upwards from the parent's bottom, so children further down have a smaller y.
 */
using System.Numerics;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Engine.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>
    /// The children start at the parent's origin, so any other position found later was set by the
    /// layout group.
    /// </summary>
    private static RectTransform[] Children(UiFixture ui, RectTransform parent, int count, float width = 50, float height = 50)
    {
        var children = new RectTransform[count];
        for (var i = 0; i < count; i++)
        {
            children[i] = ui.Node($"C{i}", 0, 0, width, height, parent);
        }
        return children;
    }

    private static Vector2 TopLeft(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        // World corners run bottom left, top left, top right, bottom right, so index 1 is the top
        // left.
        return corners[1];
    }

    /// <summary>
    /// Five children in three columns need two rows. Along the horizontal axis child 4 is second in
    /// the lower row, at (130, 290); along the vertical one columns fill first, so it opens the
    /// third column at (250, 410). From the lower right corner, child 3 starts the row above.
    /// </summary>
    [Theory]
    [InlineData(GridCorner.UpperLeft, RectAxis.Horizontal, 1, 130f, 410f)]
    [InlineData(GridCorner.UpperLeft, RectAxis.Horizontal, 4, 130f, 290f)]
    [InlineData(GridCorner.UpperLeft, RectAxis.Vertical, 1, 10f, 290f)]
    [InlineData(GridCorner.UpperLeft, RectAxis.Vertical, 4, 250f, 410f)]
    [InlineData(GridCorner.LowerRight, RectAxis.Horizontal, 0, 250f, 290f)]
    [InlineData(GridCorner.LowerRight, RectAxis.Horizontal, 3, 250f, 410f)]
    public void A_grid_places_children_in_cells_from_its_start_corner(GridCorner corner, RectAxis startAxis, int child, float x, float y)
    {
        var ui = new UiFixture();
        var grid = ui.Node("Grid", 0, 0, 400, 500);
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100, 100);
        layout.Spacing = new Vector2(20, 20);
        // The offsets are left, right, top and bottom. The large top value puts the first row at
        // 500 - 90 = 410.
        layout.Padding = new RectOffset(10, 10, 90, 10);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 3;
        layout.StartCorner = corner;
        layout.StartAxis = startAxis;
        var children = Children(ui, grid, 5);

        Canvas.ForceUpdateCanvases();

        // Three columns of 100 at x 10, 130, 250; two rows of 100 from the top at y 410 and 290 (tops), for five children.
        Assert.Equal(new Vector2(x, y), TopLeft(children[child]));
        Assert.Equal(new Vector2(100, 100), children[child].Rect.Size);
        // The preferred size is padding plus cells and gaps: 3 × 100 + 2 × 20 = 340 across and 2 ×
        // 100 + 20 = 220 down.
        Assert.Equal(10 + 10 + 340, layout.PreferredWidth);
        Assert.Equal(90 + 10 + 220, layout.PreferredHeight);
    }

    [Fact]
    public void A_flexible_grid_fits_as_many_columns_as_the_width_allows()
    {
        var ui = new UiFixture();
        var grid = ui.Node("Grid", 0, 0, 350, 500);
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        // The cell size stays at its default, which the expected positions take to be 100 by 100.
        // Three columns need 320 of the 350 and a fourth would need 430, so seven children make
        // rows of 3, 3 and 1 with tops at 500, 390 and 280.
        layout.Spacing = new Vector2(10, 10);
        var children = Children(ui, grid, 7);

        Canvas.ForceUpdateCanvases();

        Assert.Equal(new Vector2(0, 500), TopLeft(children[0]));
        Assert.Equal(new Vector2(220, 500), TopLeft(children[2]));
        Assert.Equal(new Vector2(0, 390), TopLeft(children[3]));
        Assert.Equal(new Vector2(0, 280), TopLeft(children[6]));
    }

    [Fact]
    public void A_horizontal_group_lines_children_up_centred_and_skips_inactive_ones()
    {
        var ui = new UiFixture();
        var row = ui.Node("Goals", 0, 0, 500, 100);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        var children = Children(ui, row, 3, width: 60, height: 40);
        // The hidden child gives up its gap as well as its width, or the preferred width would
        // come to more than 130.
        children[1].GameObject.SetActive(false);

        Canvas.ForceUpdateCanvases();

        // Two children of 60 and one gap: 130 wide, centred in 500.
        Assert.Equal(new Vector2(185, 70), TopLeft(children[0]));
        Assert.Equal(new Vector2(255, 70), TopLeft(children[2]));
        Assert.Equal(130, layout.PreferredWidth);
    }

    [Fact]
    public void Controlled_and_expanded_children_share_the_space_and_a_fitter_sizes_a_column_to_its_content()
    {
        var ui = new UiFixture();
        var column = ui.Node("Tasks", 0, 0, 300, 100);
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 5;
        layout.Padding = new RectOffset(0, 0, 10, 10);
        // Control lets the group set the children's width and expansion hands them the spare
        // space, so rows made 10 wide end up at the full 300.
        layout.ChildControlWidth = true;
        layout.ChildForceExpandWidth = true;
        var fitter = column.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        var rows = Children(ui, column, 4, width: 10, height: 80);

        Canvas.ForceUpdateCanvases();

        // This gives 355 in place of the 100 the column was made with. The second row's top is
        // then 355 - 10 - 85 = 260, a row of 80 and a gap of 5 below the first.
        Assert.Equal(10 + 10 + (4 * 80) + (3 * 5), column.Rect.Height);
        Assert.All(rows, r => Assert.Equal(300, r.Rect.Width));
        Assert.Equal(new Vector2(0, column.Rect.Height - 10 - 85), TopLeft(rows[1]));
    }

    [Fact]
    public void A_fitter_sizes_a_text_to_its_preferred_size()
    {
        var ui = new UiFixture();
        var label = ui.Node("Label", 0, 0, 10, 10);
        var text = label.GameObject.AddComponent<Text>();
        text.FontSize = 20;
        text.Value = "abcd";
        var fitter = label.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;

        // A normal frame also runs the layout, so no forced update is needed here. Both starting
        // sizes of 10 must be replaced: 44 for four characters at font size 20, and 24 for the
        // single line.
        ui.Game.Step();

        Assert.Equal(new Vector2(44, 24), label.Rect.Size);
    }
}
