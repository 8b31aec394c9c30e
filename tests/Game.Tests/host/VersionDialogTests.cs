/*
 * Plays the version check of a headless game, from the experiment's JSON answer to the dialog, its
 * texts and its buttons. WithVersion builds a game whose host reports version code 10300; a test
 * then runs GameControl.CheckingVersion or opens the dialog itself, and reads the outcome from
 * UIMgr and the scene nodes. GameControl and UIMgr are reached statically, so each test builds its
 * fixture before touching them. Time moves only when a test asks for it through fx.Seconds.
 */
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Tests.Framework.Views;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Tests.Host;

public sealed class VersionDialogTests
{
    /// <summary>
    /// Message 605 takes version_name in its placeholder, giving "Version 1.4.0 is here!"; 608 is
    /// the content shown when the experiment brings no notes.
    /// </summary>
    private const string Messages = """
        [ {"key": "604", "message": "New version", "cn": "", "fr": ""},
          {"key": "605", "message": "Version {0} is here!", "cn": "", "fr": ""},
          {"key": "606", "message": "Update", "cn": "", "fr": ""},
          {"key": "607", "message": "Later", "cn": "", "fr": ""},
          {"key": "608", "message": "Fixes and more.", "cn": "", "fr": ""} ]
        """;

    private const string Root = "UIRoot/UICanvas/Dialog/VersionDialog/";

    /// <summary>
    /// The answer is an array of one entry, with version_num as a quoted string. The doubled dollar
    /// sign keeps single braces as plain JSON, so only double braces insert a value.
    /// </summary>
    private static string Experiment(int versionNum, string url, string notes = "Two new worlds") =>
        $$"""[{"version_name":"1.4.0","version_num":"{{versionNum}}","download_url":"{{url}}","update_content":"{{notes}}","remark":""}]""";

    /// <summary>A game whose host is at version code 10300 and whose version experiment answers <paramref name="experiment"/>.</summary>
    private static ViewFixture WithVersion(string experiment)
    {
        // The experiment's answer travels in the fixture's giftCardJson argument.
        var fx = new ViewFixture(Messages, giftCardJson: experiment);
        fx.Fixture.AddTable("LuckyDogCfg", "[]");
        fx.Host.Answer("GetVersionCodeBridge", 10300);
        return fx;
    }

    private static string TextOf(ViewFixture fx, string node) => fx.Node(Root + node).GetComponent<Text>()!.Value;

    /// <summary>
    /// Against the host's 10300 an equal or lower number gives no offer. With 10400 the link
    /// decides: the https and market links pass, while the empty, javascript and file ones do not.
    /// </summary>
    [Theory]
    [InlineData(10400, "https://example.com/glimmerfall", true)]
    [InlineData(10400, "market://details?id=com.glimmerfall.game", true)]
    [InlineData(10300, "https://example.com/glimmerfall", false)]
    [InlineData(10200, "https://example.com/glimmerfall", false)]
    [InlineData(10400, "", false)]
    [InlineData(10400, "javascript:alert(1)", false)]
    [InlineData(10400, "file:///etc/passwd", false)]
    public void The_version_check_calls_back_at_once_and_offers_a_newer_version_with_a_usable_link(int versionNum, string url, bool offered)
    {
        var fx = WithVersion(Experiment(versionNum, url));
        var calls = 0;

        GameControl.Instance.CheckingVersion(() => calls++);

        // No frame has run yet, so the callback must come from within the call itself, whether or
        // not an update is offered.
        Assert.Equal(1, calls);
        Assert.Equal(offered ? EViewState.Open : EViewState.None, UIMgr.GetState<VersionDialog>());
        fx.Seconds(0.3);
        if (offered)
        {
            Assert.Equal("Version 1.4.0 is here!", TextOf(fx, VersionDialog.VersionTextPath));
            Assert.Equal("Two new worlds", TextOf(fx, VersionDialog.ContentTextPath));
            Assert.Equal("New version", TextOf(fx, VersionDialog.TitlePath));
        }
    }

    [Fact]
    public void The_update_is_offered_once_a_run()
    {
        var fx = WithVersion(Experiment(10400, "https://example.com/glimmerfall"));
        GameControl.Instance.CheckingVersion(null);
        fx.Seconds(0.3);
        UIMgr.GetView<VersionDialog>().Close();
        fx.Seconds(0.3);

        // The same newer version is checked again after the dialog closed; a second offer would
        // leave the state Open instead of Close.
        GameControl.Instance.CheckingVersion(null);

        Assert.Equal(EViewState.Close, UIMgr.GetState<VersionDialog>());
    }

    [Theory]
    [InlineData(VersionDialog.UpgradeButtonPath, "https://example.com/glimmerfall")]
    [InlineData(VersionDialog.SkipButtonPath, null)]
    [InlineData(VersionDialog.ExitButtonPath, null)]
    public void Every_button_closes_the_dialog_and_only_update_opens_the_link(string button, string? opened)
    {
        var fx = WithVersion(Experiment(10400, "https://example.com/glimmerfall", notes: ""));
        var dialog = UIMgr.GetView<VersionDialog>();
        var closed = 0;
        // Counts the closes, so a tap that ran the close path twice would fail below.
        dialog.m_closeHandler = () => closed++;
        dialog.Open();
        fx.Seconds(0.3);
        Assert.Equal("Fixes and more.", TextOf(fx, VersionDialog.ContentTextPath));

        fx.Game.TapNode(Root + button);
        fx.Seconds(0.3);

        Assert.Equal(EViewState.Close, UIMgr.GetState<VersionDialog>());
        Assert.Equal(1, closed);
        Assert.Equal(opened is null ? [] : [opened], fx.Game.Links.Opened);
    }
}
