/*
 * Drives the toast view in a headless game and checks its text, bubble size, scale, analytics
 * reports and view state. Each test makes a fixture, opens the toast through the view manager with
 * plain text or with a message id, then steps simulated time and reads the nodes back by path. The
 * bubble scale tells the phases apart: 1 while shown, 0 once gone and a value between while it
 * shrinks.
 */
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Tests.Framework.Views;

public sealed class ToastTests
{
    private const string Messages = """
        [ {"key": "30", "message": "No lives left", "cn": "", "fr": ""},
          {"key": "31", "message": "{0} coins added", "cn": "", "fr": ""} ]
        """;

    private static RectTransform Bubble(ViewFixture fx) => fx.Rect("UIRoot/UICanvas/Toast/Toast/Content");

    private static Text Label(ViewFixture fx) => fx.Node("UIRoot/UICanvas/Toast/Toast/Content/lb_message").GetComponent<Text>()!;

    [Fact]
    public void A_toast_fits_its_bubble_to_the_text_is_reported_and_shrinks_away_after_two_seconds()
    {
        var fx = new ViewFixture();

        UIMgr.GetView<Toast>().OpenMsg("Saved");

        Assert.Equal("Saved", Label(fx).Value);
        Assert.Equal(Label(fx).PreferredHeight + 40f, Bubble(fx).Rect.Height, 3);
        Assert.Equal(["Saved"], fx.Uploads("all_toast_show"));
        // The two steps straddle the timeout: at 1.9 s the bubble has full size, and at 2.15 s the
        // shrink, which starts after 2 s, has already ended.
        fx.Seconds(1.9);
        Assert.Equal(1f, Bubble(fx).LocalScale.X);
        fx.Seconds(0.25);
        Assert.Equal(0f, Bubble(fx).LocalScale.X);
        // A toast that has shrunk to nothing still counts as open, so the view state can't tell
        // whether one is visible.
        Assert.Equal(EViewState.Open, UIMgr.GetState<Toast>());
    }

    [Fact]
    public void A_new_toast_while_one_shows_replaces_the_text_at_full_size_and_restarts_the_two_seconds()
    {
        var fx = new ViewFixture();
        var toast = UIMgr.GetView<Toast>();
        toast.OpenMsg("First");
        // 2.05 s falls inside the shrink, so the second toast interrupts a running animation and
        // must undo its partial scale.
        fx.Seconds(2.05);
        Assert.InRange(Bubble(fx).LocalScale.X, 0.01f, 0.99f);

        toast.OpenMsg("A second, much longer message that needs more than one line in the bubble");

        Assert.Equal(1f, Bubble(fx).LocalScale.X);
        Assert.Equal(Label(fx).PreferredHeight + 40f, Bubble(fx).Rect.Height, 3);
        Assert.True(Bubble(fx).Rect.Height > 120f);
        fx.Seconds(1.9);
        Assert.Equal(1f, Bubble(fx).LocalScale.X);
        fx.Seconds(0.25);
        Assert.Equal(0f, Bubble(fx).LocalScale.X);
    }

    [Fact]
    public void Toasts_show_message_ids_and_formatted_messages_and_nothing_for_an_empty_id()
    {
        var fx = new ViewFixture(Messages);
        var toast = UIMgr.GetView<Toast>();

        // The empty id must leave the view unopened, so the report list below holds only the two
        // later toasts.
        toast.Open("");
        Assert.Equal(EViewState.None, UIMgr.GetState<Toast>());
        toast.Open("30");
        Assert.Equal("No lives left", Label(fx).Value);
        toast.Open("31", 250);

        Assert.Equal("250 coins added", Label(fx).Value);
        Assert.Equal(["No lives left", "250 coins added"], fx.Uploads("all_toast_show"));
    }
}
