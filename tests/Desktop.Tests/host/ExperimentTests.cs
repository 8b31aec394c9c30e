/*
 * Checks the experiment values the game reads from the host: the defaults, the replacements from
 * DesktopSettings, and the version number derived from a version name. HostFixture receives the
 * settings, after which the game's ABTest instances are read as the game reads them.
 */
using Glimmerfall.Desktop.Settings;
using Glimmerfall.Game.Host;

namespace Glimmerfall.Desktop.Tests.Host;

public sealed class ExperimentTests
{
    [Fact]
    public void By_default_the_economy_is_on_the_bonus_rules_are_the_usual_and_this_build_is_the_newest()
    {
        using var fx = new HostFixture();

        Assert.True(GiftCardABTest.Instance.bSwitch);
        var bonus = BonusABTest.Instance;
        Assert.Equal((3, 3, 10), (bonus.CashStartTimes, bonus.CashIntervalTimes, bonus.CashDailyLimitTimes));
        var version = VersionABTest.Instance;
        Assert.Equal(("1.0.0", 10000), (version.version_name, version.version_num));
        Assert.False(version.NeedUpgrade);
        // A default that failed to parse could go unnoticed in the values above, so the log is
        // checked for the JSON error too.
        Assert.DoesNotContain(fx.Game.Log.At(Engine.Logging.LogLevel.Error), l => l.StartsWith("json解释错误", StringComparison.Ordinal));
    }

    [Fact]
    public void Experiments_named_in_the_settings_replace_the_defaults()
    {
        var settings = new DesktopSettings
        {
            Experiments = new()
            {
                ["728"] = "[{\"switch\":\"0\"}]",
                ["904"] = "[{\"cash_open\":2,\"cash_interval\":4,\"daily_limit\":5}]",
                ["857"] = "[{\"version_name\":\"9.0.0\",\"version_num\":\"90000\",\"download_url\":\"https://x.example/\",\"update_content\":\"new\",\"remark\":\"\"}]",
                ["not-an-id"] = "[]",
            },
        };
        using var fx = new HostFixture(settings);

        Assert.False(GiftCardABTest.Instance.bSwitch);
        var bonus = BonusABTest.Instance;
        Assert.Equal((2, 4, 5), (bonus.PointStartTimes, bonus.PointIntervalTimes, bonus.PointDailyLimitTimes));
        Assert.True(VersionABTest.Instance.NeedUpgrade);
        // An id found neither in the settings nor among the defaults answers with an empty string.
        Assert.Equal("", fx.Host.Handler.GetABDataByIdBridge(1));
    }

    [Theory]
    [InlineData("1.0.0", 10000)]
    [InlineData("2.3.4", 20304)]
    [InlineData("3", 30000)]
    [InlineData("1.100.0", 1)]
    [InlineData("1.2.3.4", 1)]
    [InlineData("beta", 1)]
    [InlineData("", 1)]
    public void The_version_code_follows_the_version_name(string name, int code)
    {
        // Each part takes two decimal digits: 2.3.4 gives 2*10000 + 3*100 + 4 = 20304, and missing
        // parts count as 0. A minor part of 100 would spill into the major one, so 1.100.0 falls
        // back to 1, as do four parts or text.
        Assert.Equal(code, Glimmerfall.Desktop.Host.VersionCode.Of(name));
    }
}
