/*
 * Checks how pointer input finds its target and becomes events: which graphic is hit, when a press
 * and a release make a click, and what cancels them. Tests build overlapping nodes with a
 * UiFixture, feed input through the headless game and read a list of names. Press and Release only
 * queue input that the next Step handles, so the placing of Step decides what falls into one
 * frame. ButtonRecorder and PointerRecorder log raw events where a button's click alone would not
 * show enough.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Logging;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Engine.Tests.UI;

public class EventSystemTests
{
    [Fact]
    public void A_tap_clicks_only_the_topmost_target_the_later_sibling()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        ui.Button("Below", 100, 100, 300, 300, clicks);
        ui.Button("Above", 200, 200, 300, 300, clicks);

        // (250, 250) lies in both buttons, (150, 150) only in the lower one, which shows that
        // Below can be clicked where nothing covers it.
        ui.Game.Tap(new Vector2(250, 250));
        ui.Game.Tap(new Vector2(150, 150));

        Assert.Equal(["Above", "Below"], clicks);
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_is_hit_first_whatever_the_creation_order()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        // The popup canvas is made first, so going by creation order would put the HUD in front
        // and fail the test.
        var popups = UiFactory.CreateCanvas(ui.World, "Popups", sortingOrder: 5);
        ui.Button("OnPopup", 0, 0, 500, 500, clicks, popups.Transform);
        var hud = UiFactory.CreateCanvas(ui.World, "Hud", sortingOrder: 1);
        ui.Button("OnHud", 0, 0, 500, 500, clicks, hud.Transform);

        var hits = new List<RaycastResult>();
        // The raycast lists both canvases' hits, front first, while the tap goes to the first
        // alone.
        ui.EventSystem.RaycastAll(new Vector2(100, 100), hits);
        ui.Game.Tap(new Vector2(100, 100));

        Assert.Equal(["OnPopup", "OnHud"], hits.Select(h => h.GameObject.Name));
        Assert.Equal(["OnPopup"], clicks);
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_raycasts_lets_the_tap_through_to_what_lies_behind()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        ui.Button("Behind", 0, 0, 400, 400, clicks);
        var overlay = ui.Node("Overlay", 0, 0, 400, 400);
        overlay.GameObject.AddComponent<Image>();
        ui.Button("OverlayButton", 0, 0, 400, 400, clicks, overlay);
        var group = overlay.GameObject.AddComponent<CanvasGroup>();

        // The group covers the overlay's image and the button inside it, so both must let the tap
        // through for Behind to receive it.
        group.BlocksRaycasts = false;
        ui.Game.Tap(new Vector2(50, 50));
        group.BlocksRaycasts = true;
        ui.Game.Tap(new Vector2(50, 50));

        Assert.Equal(["Behind", "OverlayButton"], clicks);
    }

    [Fact]
    public void A_button_in_a_non_interactable_group_takes_the_tap_but_does_not_click()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        ui.Button("Behind", 0, 0, 400, 400, clicks);
        var panel = ui.Node("Panel", 0, 0, 400, 400);
        var front = ui.Button("Front", 0, 0, 400, 400, clicks, panel);
        var group = panel.GameObject.AddComponent<CanvasGroup>();

        group.Interactable = false;
        // Behind must not click here: a group that is not interactable still stops the pointer,
        // unlike one that does not block raycasts. The button's own flag is untouched, so
        // IsInteractable has to take the parent's group into account.
        ui.Game.Tap(new Vector2(50, 50));
        Assert.False(front.IsInteractable());
        group.Interactable = true;
        ui.Game.Tap(new Vector2(50, 50));

        Assert.Equal(["Front"], clicks);
    }

    [Fact]
    public void A_click_needs_press_and_release_over_the_same_button()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        ui.Button("A", 0, 0, 200, 200, clicks);
        ui.Button("B", 300, 0, 200, 200, clicks);

        // Press on A and release on B, then the other way round: neither button may click,
        // whichever one saw the release.
        ui.Game.Press(new Vector2(100, 100));
        ui.Game.Step();
        Assert.Empty(clicks);
        ui.Game.Release(new Vector2(400, 100));
        ui.Game.Step();
        ui.Game.Press(new Vector2(400, 100));
        ui.Game.Step();
        ui.Game.Release(new Vector2(100, 100));
        ui.Game.Step();
        Assert.Empty(clicks);

        ui.Game.Press(new Vector2(100, 100));
        ui.Game.Step();
        // Moving 5 units within the button between press and release still counts as a click.
        ui.Game.Release(new Vector2(105, 100));
        ui.Game.Step();
        Assert.Equal(["A"], clicks);
    }

    [Fact]
    public void No_events_while_the_event_system_or_the_world_input_is_switched_off()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        ui.Button("A", 0, 0, 200, 200, clicks);

        // The two switches are tried one at a time, so each must stop the tap by itself. The
        // single "A" at the end also shows that the blocked taps were dropped and not kept for
        // later.
        ui.EventSystem.Enabled = false;
        ui.Game.Tap(new Vector2(100, 100));
        ui.EventSystem.Enabled = true;
        ui.World.Input.Enabled = false;
        ui.Game.Tap(new Vector2(100, 100));
        Assert.Empty(clicks);

        ui.World.Input.Enabled = true;
        ui.Game.Tap(new Vector2(100, 100));
        Assert.Equal(["A"], clicks);
    }

    [Fact]
    public void A_press_cancelled_by_switching_input_off_never_clicks()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        var button = ui.Button("A", 0, 0, 200, 200, clicks);

        ui.Game.Press(new Vector2(100, 100));
        ui.Game.Step();
        Assert.True(button.IsPressed);
        // No frame runs between off and on, so code that only looked at the flag once a frame
        // would miss the change, and the release would then click.
        ui.EventSystem.Enabled = false;
        ui.EventSystem.Enabled = true;
        ui.Game.Release(new Vector2(100, 100));
        ui.Game.Step();

        Assert.False(button.IsPressed);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_canvas_whose_raycaster_is_removed_takes_no_input_until_one_is_added_again()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        ui.Button("A", 0, 0, 200, 200, clicks);
        var raycaster = ui.Canvas.GetComponent<GraphicRaycaster>();

        // The button and its image stay in place; without the raycaster the canvas gives no hits,
        // so the pointer does not count as over the UI either.
        GameObject.Destroy(raycaster);
        ui.Game.Step();
        ui.Game.Tap(new Vector2(100, 100));
        Assert.Empty(clicks);
        Assert.False(ui.EventSystem.IsPointerOverUi);

        ui.Canvas.GameObject.AddComponent<GraphicRaycaster>();
        ui.Game.Tap(new Vector2(100, 100));
        Assert.Equal(["A"], clicks);
        Assert.True(ui.EventSystem.IsPointerOverUi);
    }

    [Fact]
    public void A_label_inside_a_button_passes_the_tap_to_the_button()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        var button = ui.Button("Play", 0, 0, 300, 100, clicks);
        // The label fills the button and lies over its graphic, so a tap on it has to be handed up
        // to the parent, or a button would be dead under its own caption.
        var label = UiFactory.CreateStretched(ui.World, "Text", button.Transform);
        label.GameObject.AddComponent<Text>().Value = "Play";

        ui.Game.TapNode("Root/Play/Text");

        Assert.Equal(["Play"], clicks);
    }

    [Fact]
    public void Tapping_a_node_by_path_does_not_click_a_button_covered_by_another_graphic()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        ui.Button("Play", 100, 100, 200, 100, clicks);
        // Fully transparent, yet it still blocks: what catches the pointer is the graphic, not its
        // visible colour.
        ui.Node("Blocker", 0, 0, 1080, 1920).GameObject.AddComponent<Image>().Color = Color.Clear;

        // TapNode aims at the node's centre, 100 + 200 / 2 and 100 + 100 / 2, and sends an
        // ordinary tap there. It returns the point and does not promise that the named node was
        // the one hit.
        var point = ui.Game.TapNode("Root/Play");

        Assert.Equal(new Vector2(200, 150), point);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_other_listeners_and_later_taps_still_run()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        var button = ui.Button("A", 0, 0, 200, 200, clicks);
        // Placed between two working listeners, so the order in the list shows that the one after
        // it still runs. Two taps must give two error lines, so the listener is not dropped after
        // its first failure.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => clicks.Add("second"));

        ui.Game.Tap(new Vector2(100, 100));
        ui.Game.Tap(new Vector2(100, 100));

        Assert.Equal(["A", "second", "A", "second"], clicks);
        Assert.Equal(2, ui.Game.Log.At(LogLevel.Error).Count(line => line.Contains("boom", StringComparison.Ordinal)));
    }

    [Fact]
    public void Any_behaviour_can_handle_pointer_events_and_a_drag_cancels_the_press_of_another_object()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        var board = ui.Node("Board", 0, 0, 600, 600);
        board.GameObject.AddComponent<Image>();
        var recorder = board.GameObject.AddComponent<PointerRecorder>();
        ui.Button("Cell", 100, 100, 100, 100, clicks, board);

        // The press lands on Cell, which spans 100 to 200, but Board, its parent, handles the
        // drag. Once the drag begins the press on Cell is given up, so no click comes even though
        // the button was pressed.
        ui.Game.Drag(new Vector2(150, 150), new Vector2(150, 400), frames: 5);

        Assert.Empty(clicks);
        Assert.Equal("begin", recorder.Events[0]);
        Assert.Equal("end", recorder.Events[^1]);
        Assert.True(recorder.Events.Count(e => e == "drag") >= 4);
        Assert.Equal(new Vector2(150, 400), recorder.LastPosition);
    }

    [Theory]
    [InlineData(100f, 100f, "down A|up A|click A")]
    [InlineData(400f, 100f, "down A|up A")]
    public void A_press_and_its_release_in_one_frame_click_like_a_slow_tap(float releaseX, float releaseY, string expected)
    {
        var ui = new UiFixture();
        var events = new List<string>();
        ButtonRecorder.Add(ui, "A", 0, events);
        ButtonRecorder.Add(ui, "B", 300, events);

        // No Step between the two, so one frame has to handle both in order; reading only the
        // pointer's state at the end of the frame would lose the tap.
        ui.Game.Press(new Vector2(100, 100));
        ui.Game.Release(new Vector2(releaseX, releaseY));
        ui.Game.Step();

        Assert.Equal(expected, string.Join('|', events));
    }

    [Fact]
    public void A_release_and_a_new_press_in_one_frame_end_the_first_tap_before_the_second_begins()
    {
        var ui = new UiFixture();
        var events = new List<string>();
        ButtonRecorder.Add(ui, "A", 0, events);
        ButtonRecorder.Add(ui, "B", 300, events);

        ui.Game.Press(new Vector2(100, 100));
        ui.Game.Step();
        // The order of the queue matters: the release belongs to A's press and must be finished,
        // click included, before the new press goes to B.
        ui.Game.Release(new Vector2(100, 100));
        ui.Game.Press(new Vector2(400, 100));
        ui.Game.Step();
        Assert.Equal("down A|up A|click A|down B", string.Join('|', events));

        ui.Game.Release(new Vector2(400, 100));
        ui.Game.Step();
        Assert.Equal("down A|up A|click A|down B|up B|click B", string.Join('|', events));
    }

    /// <summary>
    /// Logs "down", "up" and "click" with its object's name into a list shared by several
    /// recorders, so the order across objects can be checked.
    /// </summary>
    private sealed class ButtonRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        private List<string> _events = null!;

        /// <summary>
        /// The image gives the pointer something to hit. The list can be set only after
        /// AddComponent has made the behaviour, so it must be in place before the first Step that
        /// brings input.
        /// </summary>
        public static void Add(UiFixture ui, string name, float x, List<string> events)
        {
            var rect = ui.Node(name, x, 0, 200, 200);
            rect.GameObject.AddComponent<Image>();
            rect.GameObject.AddComponent<ButtonRecorder>()._events = events;
        }

        public void OnPointerDown(PointerEventData eventData) => _events.Add("down " + Name);

        public void OnPointerUp(PointerEventData eventData) => _events.Add("up " + Name);

        public void OnPointerClick(PointerEventData eventData) => _events.Add("click " + Name);
    }

    /// <summary>
    /// Handles only the drag events and is no Selectable, which shows that any behaviour with the
    /// interfaces is served.
    /// </summary>
    private sealed class PointerRecorder : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = new();

        /// <summary>
        /// Written by drag events alone, so after a gesture it holds the last position reported
        /// before "end".
        /// </summary>
        public Vector2 LastPosition { get; private set; }

        public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");

        public void OnDrag(PointerEventData eventData)
        {
            Events.Add("drag");
            LastPosition = eventData.Position;
        }

        public void OnEndDrag(PointerEventData eventData) => Events.Add("end");
    }
}
