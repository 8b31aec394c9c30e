/*
 * Tests the experiment settings that the game asks the host for by number: the gift card switch,
 * the bonus rules and the version data. The host's prepared JSON answer is fetched on first use
 * and kept until Reset, so a test must set the answer before it reads a property. Data that cannot
 * be read leads to fallback values instead of an exception.
 */
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Tests.Framework;

namespace Glimmerfall.Game.Tests.Host;

public sealed class ExperimentTests
{
    /// <summary>
    /// Both the number 1 and the text "1" switch it on, and only the first array element counts.
    /// The values true and 1.0 mean off without an error, whereas a missing field or an answer of
    /// another shape means off with a logged error.
    /// </summary>
    [Theory]
    [InlineData("[{\"switch\":\"1\"}]", true, false)]
    [InlineData("[{\"switch\":1}]", true, false)]
    [InlineData("[{\"switch\":\"0\"},{\"switch\":\"1\"}]", false, false)]
    [InlineData("[{\"switch\":true}]", false, false)]
    [InlineData("[{\"switch\":1.0}]", false, false)]
    [InlineData("[{}]", false, true)]
    [InlineData("", false, true)]
    [InlineData("[]", false, true)]
    [InlineData("{\"switch\":1}", false, true)]
    [InlineData("[\"switch\"]", false, true)]
    public void The_gift_card_switch_is_on_only_for_a_switch_of_one(string json, bool on, bool error)
    {
        var fx = new ServicesFixture();
        fx.Host.Answer("GetABDataByIdBridge", json);

        Assert.Equal(on, GiftCardABTest.Instance.bSwitch);
        Assert.Equal(new object[] { 728 }, Assert.Single(fx.Host.CallsOf("GetABDataByIdBridge")));
        Assert.Contains("GiftCard AB: " + json, fx.Infos);
        Assert.Equal(error, fx.Errors.Any(e => e.StartsWith("json解释错误:", StringComparison.Ordinal)));
        Assert.Equal(json, GiftCardABTest.Instance.ABJson);
    }

    /// <summary>
    /// One bad field discards the whole set: in the second row the text "2" spoils cash_open, and
    /// the interval becomes 3 although the 4 beside it is valid. A missing field, a fraction and an
    /// empty answer do the same.
    /// </summary>
    [Theory]
    [InlineData("[{\"cash_open\":2,\"cash_interval\":4,\"daily_limit\":5}]", 2, 4, 5)]
    [InlineData("[{\"cash_open\":\"2\",\"cash_interval\":4,\"daily_limit\":5}]", 3, 3, 10)]
    [InlineData("[{\"cash_open\":2,\"cash_interval\":4}]", 3, 3, 10)]
    [InlineData("[{\"cash_open\":2.5,\"cash_interval\":4,\"daily_limit\":5}]", 3, 3, 10)]
    [InlineData("", 3, 3, 10)]
    public void Bonus_rules_are_shared_by_cash_and_coins_and_fall_back_as_a_whole(string json, int open, int interval, int limit)
    {
        var fx = new ServicesFixture();
        fx.Host.Answer("GetABDataByIdBridge", json);
        var bonus = BonusABTest.Instance;

        Assert.Equal((open, interval, limit), (bonus.CashStartTimes, bonus.CashIntervalTimes, bonus.CashDailyLimitTimes));
        Assert.Equal((open, interval, limit), (bonus.PointStartTimes, bonus.PointIntervalTimes, bonus.PointDailyLimitTimes));
        // Cash and coin rules come from one fetch, so reading all six properties leaves a single
        // call.
        Assert.Equal(new object[] { 904 }, Assert.Single(fx.Host.CallsOf("GetABDataByIdBridge")));
    }

    [Fact]
    public void Without_version_data_the_app_is_its_own_newest_version()
    {
        var fx = new ServicesFixture();
        fx.Host.Answer("GetVersionCodeBridge", 17);
        var version = VersionABTest.Instance;

        Assert.Equal("2.3.4", version.version_name);
        // No experiment data is prepared, so the number falls back to the host's version code.
        // Equal numbers mean that no upgrade is needed.
        Assert.Equal(17, version.version_num);
        Assert.Equal("", version.download_url);
        Assert.False(version.NeedUpgrade);
        Assert.Contains(fx.Errors, e => e.StartsWith("json解释错误:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_newer_version_asks_for_an_upgrade_against_the_current_version_code()
    {
        var fx = new ServicesFixture();
        // The version number is sent as text and still has to arrive as the integer 20.
        fx.Host.Answer("GetABDataByIdBridge",
            "[{\"version_name\":\"2.4.0\",\"version_num\":\"20\",\"download_url\":\"https://example.test/g\",\"update_content\":\"New levels\",\"remark\":\"\"}]");
        fx.Host.Answer("GetVersionCodeBridge", 19);
        var version = VersionABTest.Instance;

        Assert.Equal(("2.4.0", 20, "https://example.test/g", "New levels", ""),
            (version.version_name, version.version_num, version.download_url, version.update_content, version.remark));
        Assert.True(version.NeedUpgrade);
        // NeedUpgrade asks for the current version code on each read: 20 against 19 is newer, 20
        // against 20 is not, with no Reset in between.
        fx.Host.Answer("GetVersionCodeBridge", 20);
        Assert.False(version.NeedUpgrade);
        Assert.Contains(fx.Infos, l => l.StartsWith("Version AB: [{", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_experiment_is_fetched_once_per_run_until_reset()
    {
        var fx = new ServicesFixture();
        fx.Host.Answer("GetABDataByIdBridge", "[{\"switch\":1}]");
        _ = GiftCardABTest.Instance.bSwitch;
        _ = GiftCardABTest.Instance.bSwitch;
        Assert.Single(fx.Host.CallsOf("GetABDataByIdBridge"));

        // The new answer has no effect until Reset drops the kept one. The next read then fetches
        // a second time, and the unreadable text yields false.
        fx.Host.Answer("GetABDataByIdBridge", "garbage");
        GiftCardABTest.Instance.Reset();
        Assert.False(GiftCardABTest.Instance.bSwitch);
        Assert.Equal(2, fx.Host.CallsOf("GetABDataByIdBridge").Count);
    }
}
