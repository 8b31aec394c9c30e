/*
 * Taps the OK button of an opened AlertPopup and checks its handlers, press animation, click block
 * and analytics tag. The test class is built anew for each test, so the constructor's popup,
 * button and click counter are never shared between tests. Taps go through the node path, while
 * the state is read from the AnimatedButton itself.
 */
using Glimmerfall.Engine.Headless;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Puzzle.Popups;

namespace Glimmerfall.Game.Tests.Kit;

public sealed class AnimatedButtonTests
{
    private const string OkButton = "Canvas/AlertPopup/Holder/OkButton";
    private readonly KitGame _kit = new();
    private readonly AnimatedButton _button;
    private int _clicks;

    public AnimatedButtonTests()
    {
        var popup = _kit.Open<AlertPopup>(AlertPopup.Path);
        _button = popup.Find<AnimatedButton>("Holder/OkButton")!;
        // Listeners already on the button are dropped, so a tap runs only what the tests attach.
        _button.OnClickEvent.RemoveAllListeners();
        _button.OnClick(() => _clicks++);
        _kit.Game.StepSeconds(0.5);
    }

    [Fact]
    public void A_tap_runs_the_action_then_the_after_click_action_and_reports_the_button()
    {
        var order = new List<string>();
        // OnClick adds a handler beside the constructor's counter rather than replacing it, which
        // is why _clicks still reaches 1.
        _button.OnClick(() => order.Add("click")).AfterClickTween(() => order.Add("after"));

        _kit.Game.TapNode(OkButton);

        Assert.Equal(1, _clicks);
        Assert.Equal(["click", "after"], order);
        Assert.Contains($"all_button_click {_button.Tag}", _kit.Uploads);
    }

    [Fact]
    public void A_tap_plays_the_press_animation()
    {
        _kit.Game.TapNode(OkButton);
        _kit.Game.Step();

        Assert.True(_button.Animator!.IsInState("Pressed"));
        Assert.True(_button.Transform.LocalScale.X < 1f, "The button gives under the finger.");
        _kit.Game.StepSeconds(0.3);
        Assert.True(_button.Animator.IsInState("Idle"));
        Assert.Equal(1f, _button.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_second_tap_within_the_click_block_is_ignored_and_one_after_it_counts()
    {
        _kit.Game.TapNode(OkButton);
        // No time passes between these two taps, so the second falls within the block; after 0.4
        // seconds a tap counts again.
        _kit.Game.TapNode(OkButton);
        Assert.Equal(1, _clicks);

        _kit.Game.StepSeconds(0.4);
        _kit.Game.TapNode(OkButton);
        Assert.Equal(2, _clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_taps()
    {
        _button.Interactable = false;

        _kit.Game.TapNode(OkButton);

        Assert.Equal(0, _clicks);
        // An ignored tap must not start the click block either.
        Assert.False(_button.BlockInput);
    }

    [Fact]
    public void Enabling_the_button_clears_the_click_block()
    {
        _kit.Game.TapNode(OkButton);
        Assert.True(_button.BlockInput);

        _button.Enabled = false;
        _button.Enabled = true;

        Assert.False(_button.BlockInput);
    }

    [Fact]
    public void Press_on_an_inactive_button_does_nothing()
    {
        _button.GameObject.SetActive(false);

        // Called directly, without a tap, so the button itself has to refuse.
        _button.Press();

        Assert.Equal(0, _clicks);
    }

    /// <summary>
    /// The short rows show a cut of 16 characters: 21 letters leave QRSTU, and a path of exactly 16
    /// leaves an empty tag. The longer paths keep their last two levels, joined by a hyphen.
    /// </summary>
    [Theory]
    [InlineData("Canvas/AlertPopup/Holder/OkButton", "Holder-OkButton")]
    [InlineData("UIMgr/Dialog/Settings/Panel/Music", "Panel-Music")]
    [InlineData("Canvas/StartGamePopup/Holder/PlayButton", "Holder-PlayButton")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTU", "QRSTU")]
    [InlineData("Canvas/Popup/Button", "ton")]
    [InlineData("0123456789abcdef", "")]
    public void The_analytics_tag_drops_the_canvas_levels_of_the_path(string path, string tag) =>
        Assert.Equal(tag, AnimatedButton.TagOf(path));
}
