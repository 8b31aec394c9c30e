/*
 * Checks how key presses move, show and use the keyboard focus over buttons and other focusable
 * things. Most tests start from the Grid screen, send keys with Press and read the result through
 * Focused and the list of clicked names. While the focus is hidden, the first key only shows it,
 * so many tests spend one Tab before the key that matters. KeyReader and FakeBoard stand at the
 * two ends of key handling: one records keys that navigation left over, the other is offered keys
 * while it has the focus.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Input;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Engine.Tests.UI;

public sealed class KeyboardNavigationTests
{
    // A 2 × 2 grid of buttons, the bottom-right one the largest, and a wide one below them.
    private static (UiFixture Ui, List<string> Clicks) Grid()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        ui.Button("TopLeft", 100, 1500, 300, 200, clicks);
        ui.Button("TopRight", 600, 1500, 300, 200, clicks);
        ui.Button("BottomLeft", 100, 1100, 300, 200, clicks);
        ui.Button("BottomRight", 600, 1100, 360, 240, clicks);
        // This is the largest button by area, 800 × 150 = 120000 against 360 × 240 = 86400 for
        // BottomRight, and so the one where the focus first appears.
        ui.Button("Wide", 100, 600, 800, 150, clicks);
        ui.Game.Step();
        return (ui, clicks);
    }

    private static string? Focused(UiFixture ui) => ui.Ui.Navigation.FocusedObject?.Name;

    /// <summary>
    /// The keys go in one after the other, each acting on the focus the previous one left. Two keys
    /// in the same frame need World.Input.PressKey and a single step.
    /// </summary>
    private static void Press(UiFixture ui, params Key[] keys)
    {
        foreach (var key in keys)
        {
            ui.Game.PressKey(key);
        }
    }

    [Fact]
    public void The_first_key_shows_the_focus_on_the_largest_button_without_pressing_it_and_Enter_then_clicks_it()
    {
        var (ui, clicks) = Grid();

        Press(ui, Key.Enter);
        Assert.True(ui.Ui.Navigation.IsShown);
        Assert.Equal("Wide", Focused(ui));
        Assert.Empty(clicks);

        // The focus is visible now, so both keys act as a click on it.
        Press(ui, Key.Enter, Key.Space);
        Assert.Equal(["Wide", "Wide"], clicks);
    }

    [Fact]
    public void Tab_goes_through_the_buttons_in_reading_order_and_wraps_and_Shift_Tab_goes_back()
    {
        var (ui, _) = Grid();
        // Only shows the focus, on Wide. That is last in reading order, so the first Tab in the
        // loop already wraps round to TopLeft.
        Press(ui, Key.Tab);
        var order = new List<string?>();
        for (var i = 0; i < 5; i++)
        {
            Press(ui, Key.Tab);
            order.Add(Focused(ui));
        }
        Assert.Equal(["TopLeft", "TopRight", "BottomLeft", "BottomRight", "Wide"], order);

        // From Wide two steps back lead over BottomRight to BottomLeft.
        Press(ui, Key.BackTab, Key.BackTab);
        Assert.Equal("BottomLeft", Focused(ui));
    }

    /// <summary>
    /// Up from Wide is a close call. Its middle is (500, 675), from which BottomLeft's middle lies
    /// 250 across and 525 up, and BottomRight's 280 across and 545 up. Moving or resizing a button
    /// in Grid can change these answers.
    /// </summary>
    [Theory]
    [InlineData("TopLeft", Key.Right, "TopRight")]
    [InlineData("TopLeft", Key.Down, "BottomLeft")]
    [InlineData("BottomRight", Key.Up, "TopRight")]
    [InlineData("BottomRight", Key.Left, "BottomLeft")]
    [InlineData("BottomLeft", Key.Down, "Wide")]
    [InlineData("Wide", Key.Up, "BottomLeft")]
    public void An_arrow_moves_the_focus_to_the_nearest_button_that_way(string from, Key arrow, string to)
    {
        var (ui, _) = Grid();
        ui.Ui.Navigation.SetFocus(ui.Game.Find("Root/" + from)!);
        // Shows the focus that was set while hidden, without moving it, so the arrow below starts
        // from the right button.
        Press(ui, Key.Tab);
        Assert.Equal(from, Focused(ui));

        Press(ui, arrow);

        Assert.Equal(to, Focused(ui));
    }

    [Fact]
    public void An_arrow_with_nothing_that_way_is_left_in_the_frame_for_the_screen_and_a_used_one_is_taken_out()
    {
        var (ui, _) = Grid();
        ui.Ui.Navigation.SetFocus(ui.Game.Find("Root/TopLeft")!);
        Press(ui, Key.Tab);
        var seen = new List<Key>();
        new GameObject(ui.World, "Reader").AddComponent(new KeyReader(seen));

        // Both keys are put into one frame. Nothing lies above TopLeft, so Up stays for the
        // reader, while Right is used to move and must be gone before the reader's Update runs.
        ui.World.Input.PressKey(Key.Up);
        ui.World.Input.PressKey(Key.Right);
        ui.Game.Step();

        Assert.Equal([Key.Up], seen);
        Assert.Equal("TopRight", Focused(ui));
    }

    [Fact]
    public void Only_what_a_pointer_could_reach_takes_the_focus_so_a_popup_over_a_backdrop_keeps_it_and_gives_it_back()
    {
        var (ui, clicks) = Grid();
        var popups = UiFactory.CreateCanvas(ui.World, "Popups", sortingOrder: 5);
        // Covers the full screen above the grid, which cuts the grid's buttons off from the
        // pointer and therefore from the focus as well.
        var backdrop = ui.Node("Backdrop", 0, 0, 1080, 1920, popups.Transform);
        backdrop.GameObject.AddComponent<Image>();
        ui.Button("Ok", 400, 900, 280, 160, clicks, backdrop);
        ui.Button("Close", 800, 1400, 80, 80, clicks, backdrop);
        ui.Game.Step();

        // Ok wins as the larger of the two reachable buttons, 280 × 160 against 80 × 80.
        Press(ui, Key.Tab);
        Assert.Equal("Ok", Focused(ui));
        Press(ui, Key.Tab);
        Assert.Equal("Close", Focused(ui));
        Press(ui, Key.Tab, Key.Down, Key.Left);
        Assert.Contains(Focused(ui), new[] { "Ok", "Close" });

        // With the backdrop gone, one frame and no key press is enough for the focus to return to
        // the grid.
        backdrop.GameObject.SetActive(false);
        ui.Game.Step();
        Assert.Equal("Wide", Focused(ui));
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_button_whose_middle_a_small_picture_covers_stays_in_reach_and_one_covered_whole_does_not()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        ui.Button("Play", 300, 800, 480, 200, clicks);
        // Hand spans x 500 to 620 and y 820 to 980, over Play's middle at (540, 900). A check of
        // the middle point alone would wrongly rule Play out, whereas Cover encloses Hidden on all
        // sides.
        ui.Node("Hand", 500, 820, 120, 160).GameObject.AddComponent<Image>();
        ui.Button("Hidden", 300, 200, 200, 200, clicks);
        ui.Node("Cover", 250, 150, 300, 300).GameObject.AddComponent<Image>();
        ui.Game.Step();

        Press(ui, Key.Tab, Key.Tab, Key.Enter);

        Assert.Equal("Play", Focused(ui));
        Assert.Equal(["Play"], clicks);
    }

    [Fact]
    public void A_button_scrolled_out_of_its_mask_or_off_the_screen_is_out_of_reach()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        var view = ui.Node("View", 0, 0, 1080, 800);
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<RectMask2D>();
        ui.Button("Shown", 100, 100, 400, 300, clicks, view);
        // Both unreachable buttons are larger than Shown, so choosing by size alone would pick one
        // of them. This one lies above the mask's top at 800, the next above the screen's at 1920.
        ui.Button("Hidden", 100, 1000, 600, 400, clicks, view);
        ui.Button("OffScreen", 100, 2000, 800, 400, clicks);
        ui.Game.Step();

        Press(ui, Key.Tab, Key.Tab, Key.Up);

        Assert.Equal("Shown", Focused(ui));
    }

    [Fact]
    public void A_pointer_press_hides_the_focus_and_the_next_key_shows_it_where_it_was()
    {
        var (ui, clicks) = Grid();
        Press(ui, Key.Tab, Key.Tab);
        Assert.Equal("TopLeft", Focused(ui));

        // The point lies outside the grid's buttons, so the tap hides the focus without a click
        // that would spoil the last assertion.
        ui.Game.Tap(new Vector2(1050, 50));
        Assert.False(ui.Ui.Navigation.IsShown);

        Press(ui, Key.Enter);
        Assert.True(ui.Ui.Navigation.IsShown);
        Assert.Equal("TopLeft", Focused(ui));
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_registered_focusable_takes_part_gets_the_keys_it_wants_and_hears_its_focus()
    {
        var (ui, clicks) = Grid();
        var board = new FakeBoard(new Rect(0, 1900, 1080, 20));
        ui.Ui.Navigation.Register(board);
        ui.Ui.Navigation.SetFocus(board);

        Press(ui, Key.Space);
        // The first entry comes from SetFocus while the focus is hidden, the second from Space,
        // which is spent on showing it and does not reach the board's Keys.
        Assert.Equal([(true, false), (true, true)], board.Changes);
        Press(ui, Key.Left, Key.Space);
        Assert.Equal([Key.Left, Key.Space], board.Keys);
        Assert.Empty(clicks);

        // It does not use Down: the focus moves on to the nearest button below (nearer its middle).
        Press(ui, Key.Down);
        // The board's middle is at x 540. TopRight's is 210 away at 750 and TopLeft's 290 away at
        // 250, at the same height.
        Assert.Equal("TopRight", Focused(ui));
        Assert.Equal((false, false), board.Changes[^1]);

        // A focusable that can no longer take the focus does not hold it past the next frame, even
        // when it was set directly.
        board.Available = false;
        ui.Ui.Navigation.SetFocus(board);
        ui.Game.Step();
        Assert.Null(ui.Ui.Navigation.FocusedOther);
    }

    private sealed class KeyReader(List<Key> seen) : Behaviour
    {
        /// <summary>
        /// Update runs after navigation has had its turn, so what is still in KeysPressed is what
        /// navigation did not use.
        /// </summary>
        protected override void Update() => seen.AddRange(World.Input.KeysPressed);
    }

    private sealed class FakeBoard(Rect rect) : IKeyboardFocusable
    {
        public bool Available { get; set; } = true;

        public List<Key> Keys { get; } = new();

        public List<(bool Focused, bool Shown)> Changes { get; } = new();

        public bool CanTakeFocus => Available;

        public Rect ScreenRect => rect;

        /// <summary>
        /// The return value says whether the key was used. Down is refused before it is recorded,
        /// so it never shows up in Keys and navigation moves the focus with it instead.
        /// </summary>
        public bool OnKey(Key key)
        {
            if (key == Key.Down)
            {
                return false;
            }
            Keys.Add(key);
            return true;
        }

        public void OnFocusChanged(bool focused, bool shown) => Changes.Add((focused, shown));
    }
}
