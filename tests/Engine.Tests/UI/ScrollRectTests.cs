/*
 * Drives a ScrollRect through wheel, drag and direct assignment, and checks where its content ends
 * up. MakeScrollView builds the same 500-high view over 2000-high content for each test, which
 * leaves 1500 units of travel. The content's anchored Y is 0 at the top and grows to 1500 at the
 * bottom, while the normalised position runs the other way, from 1 to 0. Input goes through the
 * headless game, so frames must be stepped before glides, springs and events can be observed.
 */
using System.Numerics;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 500 × 500 viewport at the screen's corner over a 2000-tall content whose top starts at the viewport's top.</summary>
    private static (ScrollRect Scroll, RectTransform Content, List<Vector2> Changes) MakeScrollView(UiFixture ui, ScrollMovement movement,
        bool inertia = false, float viewportY = 0)
    {
        // The viewport needs its lower-left placement from Node, because tests aim the pointer at
        // screen positions inside 0..500 or, with viewportY 500, inside 500..1000.
        var viewport = ui.Node("Map", 0, viewportY, 500, 500);
        viewport.GameObject.AddComponent<Image>();
        viewport.GameObject.AddComponent<RectMask2D>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        var content = (RectTransform)UiFactory.CreateUiObject(ui.World, "Content", viewport).Transform;
        // Anchors along the parent's top edge with a top pivot make the anchored Y equal to the
        // distance scrolled. The zero width in SizeDelta then means as wide as the viewport.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 2000);
        scroll.Content = content;
        scroll.MovementType = movement;
        scroll.Inertia = inertia;
        var changes = new List<Vector2>();
        scroll.OnValueChanged.AddListener(changes.Add);
        // One frame runs after the set-up so that the view has settled before a test acts; the
        // list of changes must still be empty afterwards.
        ui.Game.Step();
        return (scroll, content, changes);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1500f)]
    [InlineData(0.5f, 750f)]
    [InlineData(0.2f, 1200f)]
    public void The_vertical_normalised_position_maps_to_the_content_position(float normalized, float contentY)
    {
        var ui = new UiFixture();
        var (scroll, content, _) = MakeScrollView(ui, ScrollMovement.Clamped);

        // The mapping is (1 - normalised) × 1500, so 0.2 gives 0.8 × 1500 = 1200. The test goes
        // through it in both directions, by setting the fraction and then by setting the content.
        scroll.VerticalNormalizedPosition = normalized;
        Assert.Equal(contentY, content.AnchoredPosition.Y, 3);

        content.AnchoredPosition = new Vector2(0, contentY);
        Assert.Equal(normalized, scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void A_change_of_position_raises_the_event_once_with_the_normalised_position()
    {
        var ui = new UiFixture();
        var (scroll, _, changes) = MakeScrollView(ui, ScrollMovement.Clamped);
        // Idle frames must raise nothing, so the single entry found later can only come from the
        // assignment.
        ui.Game.Step(3);
        Assert.Empty(changes);

        scroll.VerticalNormalizedPosition = 0.25f;
        // Three frames rather than one show that the event is not repeated while the position
        // stays put.
        ui.Game.Step(3);

        var change = Assert.Single(changes);
        Assert.Equal(0.25f, change.Y, 4);
    }

    [Fact]
    public void The_wheel_moves_the_content_and_a_clamped_view_stops_at_the_ends()
    {
        var ui = new UiFixture();
        var (scroll, content, _) = MakeScrollView(ui, ScrollMovement.Clamped);
        ui.World.Input.MovePointer(new Vector2(250, 250));

        // A positive wheel step scrolls towards the top, where the content already is, so nothing
        // may move. Negative steps raise Y by the sensitivity per unit.
        ui.Game.Scroll(1f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        ui.Game.Scroll(-2f);
        Assert.Equal(2 * scroll.ScrollSensitivity, content.AnchoredPosition.Y, 3);
        ui.Game.Scroll(-1000f);
        Assert.Equal(1500f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void A_smooth_wheel_step_glides_its_distance_over_several_frames_and_quick_steps_add_up()
    {
        var ui = new UiFixture();
        var (scroll, content, _) = MakeScrollView(ui, ScrollMovement.Clamped, inertia: true);
        scroll.SmoothWheel = true;
        scroll.ScrollSensitivity = 200f;
        ui.World.Input.MovePointer(new Vector2(250, 250));

        ui.Game.Scroll(-1f);
        var afterOneFrame = content.AnchoredPosition.Y;
        // After one frame at most half of the 200 units may be covered, which tells a glide from a
        // jump.
        Assert.InRange(afterOneFrame, 1f, 100f);
        ui.Game.StepSeconds(5);
        Assert.Equal(200f, content.AnchoredPosition.Y, 200f * 0.05f);
        Assert.Equal(Vector2.Zero, scroll.Velocity);

        // These steps do not wait for the previous glide to end, so their distances must add up:
        // 200 from before plus 3 × 200 gives 800, within 5 %, or 40 units.
        ui.Game.Scroll(-1f);
        ui.Game.Scroll(-1f);
        ui.Game.Scroll(-1f);
        ui.Game.StepSeconds(5);
        Assert.Equal(800f, content.AnchoredPosition.Y, 800f * 0.05f);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_a_clamped_view_stops_at_the_ends()
    {
        var ui = new UiFixture();
        var (_, content, changes) = MakeScrollView(ui, ScrollMovement.Clamped);

        // Without inertia the content follows the pointer one to one: up by 300 gives Y 300. The
        // next drag goes down by 350, which would give -50, so the clamp holds it at 0.
        ui.Game.Drag(new Vector2(250, 100), new Vector2(250, 400), frames: 6);
        Assert.Equal(300f, content.AnchoredPosition.Y, 2);
        Assert.NotEmpty(changes);

        ui.Game.Drag(new Vector2(250, 400), new Vector2(250, 50), frames: 6);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);

        // Four drags of 480 ask for 1920 units, more than the 1500 available.
        ui.Game.Drag(new Vector2(250, 10), new Vector2(250, 490), frames: 6);
        ui.Game.Drag(new Vector2(250, 10), new Vector2(250, 490), frames: 6);
        ui.Game.Drag(new Vector2(250, 10), new Vector2(250, 490), frames: 6);
        ui.Game.Drag(new Vector2(250, 10), new Vector2(250, 490), frames: 6);
        Assert.Equal(1500f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_flick_keeps_the_content_moving_after_release_and_it_slows_to_a_stop()
    {
        var ui = new UiFixture();
        var (scroll, content, _) = MakeScrollView(ui, ScrollMovement.Clamped, inertia: true);

        ui.Game.Drag(new Vector2(250, 100), new Vector2(250, 300), frames: 4);
        var atRelease = content.AnchoredPosition.Y;
        var speedAtRelease = scroll.Velocity.Y;
        ui.Game.Step(10);
        var later = content.AnchoredPosition.Y;
        // Ten seconds are enough for the flick to die out. The velocity is compared with exactly
        // zero, so slowing down has to end in a full stop and not in an ever smaller speed.
        ui.Game.StepSeconds(10);

        Assert.True(speedAtRelease > 1000f, $"speed {speedAtRelease}");
        Assert.True(later > atRelease + 50f, $"{later} after {atRelease}");
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.True(content.AnchoredPosition.Y <= 1500f);
    }

    [Fact]
    public void An_elastic_view_can_be_pulled_past_its_end_and_springs_back()
    {
        var ui = new UiFixture();
        var (_, content, _) = MakeScrollView(ui, ScrollMovement.Elastic);

        // The drag is made by hand because the pulled position has to be read while the pointer is
        // still down.
        ui.Game.Press(new Vector2(250, 400));
        ui.Game.Step();
        ui.World.Input.MovePointer(new Vector2(250, 100));
        ui.Game.Step();
        var pulled = content.AnchoredPosition.Y;
        ui.Game.Release(new Vector2(250, 100));
        ui.Game.StepSeconds(1);

        // The pointer went down by 300, but the content must follow by less than that, so the pull
        // meets resistance. The spring back works although inertia is off here.
        Assert.InRange(pulled, -299f, -1f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Content_outside_the_viewport_is_clipped_and_cannot_be_tapped_until_scrolled_in()
    {
        var ui = new UiFixture();
        var (_, content, _) = MakeScrollView(ui, ScrollMovement.Clamped, viewportY: 500);
        var clicks = new List<string>();
        // The content runs from screen y -1000 to 1000; the button sits at 300..400, below the viewport's 500..1000.
        ui.Button("Level", 0, 1300, 100, 100, clicks, content);

        // This point is inside the button's rectangle, so only the viewport's clipping can keep
        // the tap from reaching it.
        ui.Game.Tap(new Vector2(50, 350));
        Assert.Empty(clicks);
        var push = ui.Draw().Commands.ToArray().First(c => c.Kind == UiDrawKind.PushClip);
        Assert.Equal(new Rect(0, 500, 500, 500), push.Clip);

        // Scrolling by 200 lifts the button to 500..600, inside the viewport, where a tap at 550
        // reaches it.
        content.AnchoredPosition = new Vector2(0, 200);
        ui.Game.Tap(new Vector2(50, 550));
        Assert.Equal(["Level"], clicks);
    }
}
