/*
 * Tests the retry dialog from opening to answer: its texts, its forced mode, and how callers get
 * their reply. Taps go through the real node paths, so a dialog must have finished popping in
 * first, which OpenAndSettle takes care of. The answer is not given at the tap but after the
 * closing animation, so the tests advance the clock before reading it. Several requests may share
 * one dialog, and the last two tests fix when they do.
 */
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Screens;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Tests.Framework.Views;

public sealed class RetryDialogTests
{
    /// <summary>
    /// Ends with a slash, so node names can be appended directly.
    /// </summary>
    private const string Root = "UIRoot/UICanvas/Other/TipsPopup/bg/";

    /// <summary>
    /// 53 is the title, 55 the button, and 54 and 85 are the two possible tips. The tests expect
    /// the texts of the "message" column, so the other languages stay empty.
    /// </summary>
    private const string Messages = """
        [ {"key": "53", "message": "Network error", "cn": "", "fr": ""},
          {"key": "54", "message": "Check your connection to keep your rewards.", "cn": "", "fr": ""},
          {"key": "55", "message": "Retry", "cn": "", "fr": ""},
          {"key": "85", "message": "Check your connection.", "cn": "", "fr": ""} ]
        """;

    private static string TextOf(ViewFixture fx, string node) => fx.Node(Root + node).GetComponent<Text>()!.Value;

    /// <summary>Opens the dialog and lets its pop-in finish, so its buttons are where a player would tap them.</summary>
    private static void OpenAndSettle(ViewFixture fx, Action<bool>? callback, bool force)
    {
        UIMgr.GetView<RetryDialog>().Open(callback, force);
        fx.Seconds(0.4);
    }

    /// <summary>
    /// Switch "1" selects message 54, which mentions rewards, and switch "0" selects message 85,
    /// which does not.
    /// </summary>
    [Theory]
    [InlineData("[{\"switch\":\"1\"}]", "Check your connection to keep your rewards.")]
    [InlineData("[{\"switch\":\"0\"}]", "Check your connection.")]
    public void The_tip_follows_the_gift_card_switch(string giftCard, string tip)
    {
        var fx = new ViewFixture(Messages, giftCard);

        OpenAndSettle(fx, null, force: false);

        Assert.Equal("Network error", TextOf(fx, "TitleText"));
        Assert.Equal(tip, TextOf(fx, "TipsText"));
        Assert.Equal("Retry", TextOf(fx, "RetryBtn/Text"));
    }

    [Fact]
    public void In_forced_mode_there_is_no_close_button_and_retry_answers_true_once_it_has_closed()
    {
        var fx = new ViewFixture(Messages);
        var answers = new List<bool>();
        OpenAndSettle(fx, answers.Add, force: true);

        Assert.False(fx.Node(Root + "ExitButton").ActiveSelf);
        fx.Game.TapNode(Root + "RetryBtn");
        // Still empty right after the tap, because the callback waits for the dialog to close.
        Assert.Empty(answers);
        fx.Seconds(0.3);

        Assert.Equal([true], answers);
        Assert.Equal(EViewState.Close, UIMgr.GetState<RetryDialog>());
        // The tap is also reported under the button's path, starting at the dialog's own node and
        // joined with hyphens.
        Assert.Equal(["TipsPopup-bg-RetryBtn"], fx.Uploads("all_button_click"));
    }

    [Fact]
    public void Declining_answers_false()
    {
        var fx = new ViewFixture(Messages);
        var answers = new List<bool>();
        OpenAndSettle(fx, answers.Add, force: false);

        Assert.True(fx.Node(Root + "ExitButton").ActiveSelf);
        fx.Game.TapNode(Root + "ExitButton");
        fx.Seconds(0.3);

        Assert.Equal([false], answers);
    }

    [Fact]
    public void The_back_key_does_not_close_it()
    {
        var fx = new ViewFixture(Messages);
        var answers = new List<bool>();
        // Half a second after the key press is longer than a closing takes, so a dialog that had
        // started to close would show up as closed or answered below.
        OpenAndSettle(fx, answers.Add, force: true);

        fx.PressBack();
        fx.Seconds(0.5);

        Assert.Empty(answers);
        Assert.Equal(EViewState.Open, UIMgr.GetState<RetryDialog>());
    }

    [Fact]
    public void A_second_request_while_it_is_open_keeps_it_forced_and_both_hear_the_players_answer()
    {
        var fx = new ViewFixture(Messages);
        var first = new List<bool>();
        var second = new List<bool>();
        OpenAndSettle(fx, first.Add, force: true);

        // The second request asks for an unforced dialog, but the open one stays forced, so the
        // exit button remains hidden. The first caller is not answered by the reopening; both
        // callbacks wait for the same tap.
        OpenAndSettle(fx, second.Add, force: false);
        Assert.Empty(first);
        Assert.False(fx.Node(Root + "ExitButton").ActiveSelf);
        fx.Game.TapNode(Root + "RetryBtn");
        fx.Seconds(0.3);

        Assert.Equal([true], first);
        Assert.Equal([true], second);
    }

    [Fact]
    public void A_request_arriving_while_an_answer_closes_the_dialog_gets_a_dialog_of_its_own()
    {
        var fx = new ViewFixture(Messages);
        var first = new List<bool>();
        var second = new List<bool>();
        OpenAndSettle(fx, first.Add, force: false);
        fx.Game.TapNode(Root + "ExitButton");

        // The exit tap has been made but the dialog is still closing. The new request must not
        // inherit that "false": the first caller gets it, and the second waits on a newly opened,
        // forced dialog.
        OpenAndSettle(fx, second.Add, force: true);
        // Leaves time for the old dialog to close and the new one to open fully.
        fx.Seconds(1);

        Assert.Equal([false], first);
        Assert.Empty(second);
        Assert.Equal(EViewState.Open, UIMgr.GetState<RetryDialog>());
        Assert.False(fx.Node(Root + "ExitButton").ActiveSelf);
    }
}
