/*
 * Tests AppFace, the facade the game calls for uploads, banner, language and version code. Until
 * AssembleAppFace installs AppFaceMgr, a default stands in that sends no uploads or banner calls;
 * afterwards they reach the host. BannerMgr and the reading of device languages by name are tested
 * alongside.
 */
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Tests.Framework;

namespace Glimmerfall.Game.Tests.Host;

public sealed class FacadeTests
{
    [Fact]
    public void Before_the_splash_installs_the_game_facade_uploads_go_nowhere()
    {
        var fx = new ServicesFixture(language: "French");
        fx.Host.Answer("GetVersionCodeBridge", 31);

        AppFace.Instance.Upload("all_local_record_clean", "", "", "");
        AppFace.Instance.ShowBanner(true);

        Assert.Empty(fx.Host.Calls);
        // The device is set to French in both facade tests, yet the default answers 10 where the
        // installed facade answers 14. The version code, by contrast, already comes from the host.
        Assert.Equal(10, AppFace.Instance.GetLanguage());
        Assert.Equal(31, AppFace.Instance.GetVersionCode());
        Assert.Contains("获取版本号：31", fx.Infos);
    }

    [Fact]
    public void Once_installed_the_game_facade_reaches_the_host()
    {
        var fx = new ServicesFixture(language: "French");
        AppFace.AssembleAppFace(AppFaceMgr.Instance);

        AppFace.Instance.Upload("all_button_click", "btn_play", "", "");
        AppFace.Instance.ShowBanner(true);

        // The host receives five values for the four given: an empty one is put in after the event
        // name.
        Assert.Equal(new object[] { "all_button_click", "", "btn_play", "", "" }, Assert.Single(fx.Host.CallsOf("Upload103Bridge")));
        Assert.Equal(new object[] { true }, Assert.Single(fx.Host.CallsOf("SetBannerActiveBridge")));
        Assert.Equal(14, AppFace.Instance.GetLanguage());
    }

    [Fact]
    public void The_banner_switch_tells_the_host_only_about_changes()
    {
        var fx = new ServicesFixture();
        AppFace.AssembleAppFace(AppFaceMgr.Instance);

        // The banner counts as hidden at the start, so hiding it is no change. Of the three calls
        // that follow, the repeated true is dropped as well.
        BannerMgr.Instance.ShowBanner(false);
        Assert.Empty(fx.Host.Calls);

        BannerMgr.Instance.ShowBanner(true);
        BannerMgr.Instance.ShowBanner(true);
        BannerMgr.Instance.ShowBanner(false);
        Assert.Equal([true, false], fx.Host.CallsOf("SetBannerActiveBridge").Select(a => (bool)a[0]));
    }

    /// <summary>
    /// Case is ignored. "14" must give Unknown, although an ordinary enum parse would accept it as
    /// a number.
    /// </summary>
    [Theory]
    [InlineData("English", ESystemLanguage.English)]
    [InlineData("french", ESystemLanguage.French)]
    [InlineData("Chinese", ESystemLanguage.Chinese)]
    [InlineData("ChineseSimplified", ESystemLanguage.ChineseSimplified)]
    [InlineData("Klingon", ESystemLanguage.Unknown)]
    [InlineData("14", ESystemLanguage.Unknown)]
    [InlineData("", ESystemLanguage.Unknown)]
    public void Device_languages_are_read_by_name(string name, ESystemLanguage language)
    {
        Assert.Equal(language, SystemLanguages.FromName(name));
    }
}
