/*
 * Checks how a UI button answers taps while enabled and disabled, how its cool-down re-enables it,
 * and how its node path becomes the name in click reports. The tests build one button through a
 * shared helper, tap it by path in a headless game, and read the effects from the callback, the
 * recorded uploads and the error log. Sounds are observed indirectly: the fixture's audio table is
 * empty, so each requested clip id shows up as an error.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Tests.Framework.Views;

public sealed class UIButtonTests
{
    /// <summary>
    /// Must match the names and nesting that MakeButton creates, because taps find the button by
    /// this path.
    /// </summary>
    private const string ButtonPath = "UIRoot/UICanvas/Main/Panel/Play";

    /// <summary>A button "Play" with a label inside a panel on the main layer.</summary>
    private static UIButton MakeButton(ViewFixture fx)
    {
        var panel = UiFactory.CreateStretched(fx.World, "Panel", fx.Manager.MainCanvas);
        var obj = UiFactory.CreateUiObject(fx.World, "Play", panel);
        ((RectTransform)obj.Transform).SizeDelta = new Vector2(300, 120);
        // The image here and the text on the child are the two graphics that the Graphics helper
        // expects.
        obj.AddComponent<Image>();
        UiFactory.CreateUiObject(fx.World, "Label", obj.Transform).AddComponent<Text>();
        return obj.AddComponent<UIButton>();
    }

    /// <summary>
    /// The prefix and layer go and the remaining slashes turn into dashes, so
    /// Main/HomeView/Panel/PlayButton gives HomeView-Panel-PlayButton. A lone name after the prefix
    /// is kept, as Other shows, and a path outside the root gives an empty name.
    /// </summary>
    [Theory]
    [InlineData("UIRoot/UICanvas/Main/HomeView/Panel/PlayButton", "HomeView-Panel-PlayButton")]
    [InlineData("UIRoot/UICanvas/SubDialog/WinPopup/Next", "WinPopup-Next")]
    [InlineData("UIRoot/UICanvas/Other", "Other")]
    [InlineData("UIRoot/UICanvas/", "")]
    [InlineData("Canvas/Button", "")]
    public void The_click_report_name_drops_the_root_prefix_and_the_layer(string path, string tag)
    {
        Assert.Equal(tag, UIButton.ComputeTag(path));
    }

    [Fact]
    public void A_tap_runs_the_callback_with_the_button_plays_its_sound_and_reports_the_click()
    {
        var fx = new ViewFixture();
        var button = MakeButton(fx).SetKey(7).SetSoundId(5);
        var keys = new List<int>();
        button.OnClick(b => keys.Add(b.Key));

        fx.Game.TapNode(ButtonPath);

        Assert.Equal([7], keys);
        Assert.Equal(["Panel-Play"], fx.Uploads("all_button_click"));
        // The empty sound table shows that the audio manager was asked for sound 5.
        Assert.Contains("no clip id=5", fx.Errors);
    }

    [Fact]
    public void A_disabled_button_shows_its_message_instead_and_still_sounds_and_reports()
    {
        var fx = new ViewFixture("""[ {"key": "46", "message": "Not yet!", "cn": "", "fr": ""} ]""");
        var button = MakeButton(fx);
        var clicks = 0;
        button.OnClick(_ => clicks++);

        // The first argument is a message id, which the table above turns into the toast text.
        button.SetDisabled("46", autoEnable: false, grey: true);
        fx.Game.TapNode(ButtonPath);

        Assert.Equal(0, clicks);
        Assert.False(button.GetEnabled());
        Assert.Equal(["Not yet!"], fx.Uploads("all_toast_show"));
        Assert.Equal(["Panel-Play"], fx.Uploads("all_button_click"));
        // No sound id was set on this button, so the logged id 1 is the one it uses by default.
        Assert.Contains("no clip id=1", fx.Errors);
        Assert.All(Graphics(button), g => Assert.Same(UiMaterial.Grey, g.Material));

        // Enabling must restore both the callback and the default material, on the label as well
        // as the image.
        button.SetEnabled();
        fx.Game.TapNode(ButtonPath);
        Assert.Equal(1, clicks);
        Assert.All(Graphics(button), g => Assert.Same(UiMaterial.Default, g.Material));
    }

    [Fact]
    public void A_disabled_button_without_a_message_shows_nothing_but_still_reports()
    {
        var fx = new ViewFixture();
        var button = MakeButton(fx);
        button.OnClick(_ => { });
        button.SetDisabled("", autoEnable: false, grey: false);

        fx.Game.TapNode(ButtonPath);

        Assert.Equal(EViewState.None, UIMgr.GetState<Toast>());
        Assert.Equal(["Panel-Play"], fx.Uploads("all_button_click"));
    }

    [Fact]
    public void Auto_enable_waits_out_the_cool_down_and_a_later_disable_without_it_cancels_it()
    {
        var fx = new ViewFixture();
        var button = MakeButton(fx).SetCDTime(1f);

        button.SetDisabled("", autoEnable: true, grey: false);
        // With a cool-down of 1 s the button is still disabled at 0.9 s and enabled by 1.1 s.
        fx.Seconds(0.9);
        Assert.False(button.GetEnabled());
        fx.Seconds(0.2);
        Assert.True(button.GetEnabled());

        button.SetDisabled("", autoEnable: true, grey: false);
        fx.Seconds(0.5);
        // This comes halfway through the second cool-down. The 2 s that follow run well past its
        // end, so a timer left running would have enabled the button.
        button.SetDisabled("", autoEnable: false, grey: false);
        fx.Seconds(2);
        Assert.False(button.GetEnabled());
    }

    private static List<Graphic> Graphics(UIButton button)
    {
        var graphics = new List<Graphic>();
        button.GameObject.GetComponentsInChildren(graphics, includeInactive: true);
        // The count also keeps the material checks honest, since Assert.All passes on an empty
        // list.
        Assert.Equal(2, graphics.Count);
        return graphics;
    }
}
