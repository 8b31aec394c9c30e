/*
 * Exercises toggles in a group, sliders and button transitions through the same path a player
 * uses: taps, presses and drags on a headless game, next to direct property changes. ToggleRow and
 * MakeSlider build the controls from nodes, and a UiFixture made in each test supplies the world
 * and canvas. The tests then compare the control's value, the events it raised and what its
 * graphics show.
 */
using System.Numerics;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Engine.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// Builds toggles 200 units apart and 150 wide under one group. Changes gets entries like
    /// "1:True", in the order the events were raised.
    /// </summary>
    private static (ToggleGroup Group, Toggle[] Toggles, List<string> Changes) ToggleRow(UiFixture ui, int count, bool allowSwitchOff = false)
    {
        var row = ui.Node("Avatars", 0, 0, 1000, 200);
        var group = row.GameObject.AddComponent<ToggleGroup>();
        // Set before any toggle joins, as it decides the starting state: without it the first
        // toggle is on from the beginning, with it none is.
        group.AllowSwitchOff = allowSwitchOff;
        var changes = new List<string>();
        var toggles = new Toggle[count];
        for (var i = 0; i < count; i++)
        {
            var node = ui.Node($"Toggle{i}", i * 200, 0, 150, 150, row);
            node.GameObject.AddComponent<Image>();
            var check = ui.Node("Check", 0, 0, 50, 50, node).GameObject.AddComponent<Image>();
            var toggle = node.GameObject.AddComponent<Toggle>();
            toggle.Graphic = check;
            toggle.Group = group;
            // A for loop has one i for all its rounds, so without this copy every listener would
            // report the final count as its index.
            var index = i;
            toggle.OnValueChanged.AddListener(on => changes.Add($"{index}:{on}"));
            toggles[i] = toggle;
        }
        return (group, toggles, changes);
    }

    [Fact]
    public void In_a_toggle_group_switching_one_on_switches_the_other_off_and_the_one_on_cannot_be_tapped_off()
    {
        var ui = new UiFixture();
        var (_, toggles, changes) = ToggleRow(ui, 2);
        Assert.True(toggles[0].IsOn);
        Assert.False(toggles[1].IsOn);

        ui.Game.TapNode("Root/Avatars/Toggle1");
        // The toggle going off reports before the one coming on.
        Assert.Equal(["0:False", "1:True"], changes);
        Assert.False(toggles[0].IsOn);
        Assert.True(toggles[1].IsOn);
        Assert.False(toggles[0].Graphic!.Enabled);
        Assert.True(toggles[1].Graphic!.Enabled);

        // Tapping the toggle that is already on leaves it on and raises nothing, so the count
        // stays at 2.
        ui.Game.TapNode("Root/Avatars/Toggle1");
        Assert.True(toggles[1].IsOn);
        Assert.Equal(2, changes.Count);
    }

    [Fact]
    public void A_group_that_allows_switching_off_can_end_with_none_on()
    {
        var ui = new UiFixture();
        var (group, toggles, _) = ToggleRow(ui, 3, allowSwitchOff: true);
        Assert.False(group.AnyTogglesOn());

        toggles[2].IsOn = true;
        // Even where none need be on, no more than one can be: this switches toggle 2 off. The tap
        // that follows then leaves the group empty.
        toggles[1].IsOn = true;
        Assert.Same(toggles[1], group.GetFirstActiveToggle());
        Assert.False(toggles[2].IsOn);
        ui.Game.TapNode("Root/Avatars/Toggle1");
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void Setting_a_toggle_without_notifying_raises_no_event()
    {
        var ui = new UiFixture();
        var (_, toggles, changes) = ToggleRow(ui, 2);

        // The silence covers the whole group: toggle 0 goes off as a result, and its listener is
        // not told either.
        toggles[1].SetIsOnWithoutNotify(true);

        Assert.Empty(changes);
        Assert.False(toggles[0].IsOn);
    }

    /// <summary>
    /// Builds a track from x = 100 to 500 with stretched fill and handle areas. The range is left
    /// at its default, so a test that wants other limits sets them afterwards.
    /// </summary>
    private static Slider MakeSlider(UiFixture ui, bool wholeNumbers)
    {
        var root = ui.Node("Slider", 100, 100, 400, 40);
        root.GameObject.AddComponent<Image>();
        var slider = root.GameObject.AddComponent<Slider>();
        var fillArea = UiFactory.CreateStretched(ui.World, "FillArea", root);
        var fill = UiFactory.CreateStretched(ui.World, "Fill", fillArea);
        fill.GameObject.AddComponent<Image>();
        var handleArea = UiFactory.CreateStretched(ui.World, "HandleArea", root);
        var handle = (RectTransform)UiFactory.CreateUiObject(ui.World, "Handle", handleArea).Transform;
        handle.SizeDelta = new Vector2(40, 0);
        handle.GameObject.AddComponent<Image>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.WholeNumbers = wholeNumbers;
        return slider;
    }

    [Theory]
    [InlineData(false, 0.6f, 0.6f)]
    [InlineData(true, 0.6f, 1f)]
    [InlineData(true, 0.4f, 0f)]
    [InlineData(true, 7f, 1f)]
    public void A_slider_clamps_its_value_and_rounds_it_to_whole_numbers(bool wholeNumbers, float set, float expected)
    {
        var ui = new UiFixture();
        var slider = MakeSlider(ui, wholeNumbers);

        // The range here is 0 to 1, so 7 is clamped to 1, and in whole numbers 0.6 becomes 1 and
        // 0.4 becomes 0. The value is then also the fraction of the track, which the fill's and
        // the handle's anchors must follow.
        slider.Value = set;

        Assert.Equal(expected, slider.Value, 4);
        Assert.Equal(expected, slider.FillRect!.AnchorMax.X, 4);
        Assert.Equal(expected, slider.HandleRect!.AnchorMin.X, 4);
    }

    [Fact]
    public void Pressing_the_track_jumps_there_and_dragging_follows_the_pointer_in_whole_steps()
    {
        var ui = new UiFixture();
        var slider = MakeSlider(ui, wholeNumbers: true);
        slider.MaxValue = 4;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // 260 of 400 units is 0.65 of the track; times 4 that is 2.6, which rounds to 3.
        ui.Game.Tap(new Vector2(100 + 260, 120));
        Assert.Equal(3, slider.Value);

        // The drag starts at 300 of 400, which is already 3, and ends at 20, which is 0.2 and
        // rounds to 0. Listeners hear only real changes, so 3 is not repeated and frames that
        // round to the same step add nothing.
        ui.Game.Drag(new Vector2(100 + 300, 120), new Vector2(100 + 20, 120), frames: 4);
        Assert.Equal(0, slider.Value);
        Assert.Equal([3f, 2f, 1f, 0f], values);
    }

    [Fact]
    public void A_non_interactable_slider_ignores_the_pointer()
    {
        var ui = new UiFixture();
        var slider = MakeSlider(ui, wholeNumbers: false);
        slider.Interactable = false;

        // On an interactable slider this point, half way along the track, would set 0.5.
        ui.Game.Tap(new Vector2(300, 120));

        Assert.Equal(0, slider.Value);
    }

    [Fact]
    public void A_button_shows_pressed_and_disabled_tints_on_its_graphic()
    {
        var ui = new UiFixture();
        var button = ui.Button("Play", 0, 0, 200, 200, new List<string>());
        var colors = new ColorBlock(Color.White, new Color(0.5f, 0.5f, 0.5f), new Color(0.2f, 0.2f, 0.2f));
        button.Colors = colors;
        // Draws afresh on each call and takes the first item, the button's graphic, so the tint is
        // checked as rendered and not as stored.
        Color Drawn() => ui.Draw()[0].Color;

        ui.Game.Press(new Vector2(100, 100));
        ui.Game.Step();
        Assert.Equal(colors.Pressed, Drawn());
        ui.Game.Release(new Vector2(100, 100));
        ui.Game.Step();
        Assert.Equal(colors.Normal, Drawn());

        // Disabled by a group on the same object while the button's own flag stays untouched; the
        // tint has to follow the combined state.
        button.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        ui.Game.Step();
        Assert.Equal(colors.Disabled, Drawn());
    }

    [Fact]
    public void A_sprite_swap_button_shows_its_disabled_sprite_and_gets_its_own_back()
    {
        var ui = new UiFixture();
        var button = ui.Button("Reset", 0, 0, 200, 200, new List<string>());
        var image = button.GetComponent<Image>()!;
        var normal = UiFixture.Sprite();
        var disabled = UiFixture.Sprite();
        // The swap replaces the image's own Sprite, so the button has to remember this one to put
        // it back. Assert.Same compares references, which is why two separate sprites are made.
        image.Sprite = normal;
        button.Transition = SelectableTransition.SpriteSwap;
        button.SpriteState = new SpriteState(null, disabled);

        button.Interactable = false;
        ui.Game.Step();
        Assert.Same(disabled, image.Sprite);
        button.Interactable = true;
        ui.Game.Step();
        Assert.Same(normal, image.Sprite);
    }
}
