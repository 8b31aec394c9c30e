/*
 * Checks that numbers meant for storage, the host or analytics have the same form under any
 * desktop culture, while counts shown to the player follow the player's culture. CultureScope
 * switches the culture for part of a test, and ServicesFixture supplies the store, host and log in
 * which the written text is inspected.
 */
using System.Globalization;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Tests.Framework;

namespace Glimmerfall.Game.Tests.Persistence;

public sealed class InvariantCultureTests
{
    /// <summary>
    /// French and German write a decimal comma, and Swedish may use a minus sign other than the
    /// ASCII one, which is why a negative number is among the values.
    /// </summary>
    [Theory]
    [InlineData("fr-FR")]
    [InlineData("de-DE")]
    [InlineData("sv-SE")]
    public void Saved_numbers_are_written_and_read_in_the_invariant_culture(string culture)
    {
        var fx = new ServicesFixture();
        using (new CultureScope(culture))
        {
            var prefs = LocalPrefsMgr.Instance;
            prefs.CashValue = 12.5f;
            prefs.NumCoins = -1234;
            prefs.OnlineTotalSeconds = 1234567L;

            var common = CommonPrefsMgr.Instance;
            // The stored text is decrypted directly, as reading it through the manager could hide
            // a wrong form that it parses back.
            Assert.Equal("12.5", common.Decrypt(fx.Store.GetString(common.GetHash(PrefsKeys.CashValue))));
            Assert.Equal("-1234", common.Decrypt(fx.Store.GetString(common.GetHash(PrefsKeys.NumCoins))));
            Assert.Equal("1234567", common.Decrypt(fx.Store.GetString(common.GetHash(PrefsKeys.OnlineTotalSeconds))));
        }

        // A new fixture on the same store makes the values come from what was saved, now under
        // French settings whatever culture wrote them.
        _ = new ServicesFixture(store: fx.Store);
        using (new CultureScope("fr-FR"))
        {
            Assert.Equal(12.5f, LocalPrefsMgr.Instance.CashValue);
            Assert.Equal(-1234, LocalPrefsMgr.Instance.NumCoins);
        }
    }

    [Fact]
    public void Floats_keep_seven_significant_digits()
    {
        _ = new ServicesFixture();
        using var culture = new CultureScope("fr-FR");
        var prefs = CommonPrefsMgr.Instance;
        prefs.SetFloat("f", 0.1f + 0.2f);
        prefs.SetFloat("g", 1234567.89f);

        Assert.Equal("0.3", prefs.GetString("f", ""));
        // Seven digits leave no room for the decimals of 1234567.89, so it is rounded to a whole
        // number.
        Assert.Equal("1234568", prefs.GetString("g", ""));
    }

    [Fact]
    public void Host_answers_and_analytics_numbers_ignore_a_french_desktop()
    {
        var fx = new ServicesFixture();
        // The parts that handle host messages are assembled before any call is made.
        AppFace.AssembleAppFace(AppFaceMgr.Instance);
        using var culture = new CultureScope("fr-FR");
        (bool Ok, int Point, float Cash, string Currency) heard = default;
        // The callback is registered before the answer arrives, and it runs within Response, as no
        // frame is stepped before the check.
        LoomToPlatform.GetUserInfo((ok, point, cash, currency) => heard = (ok, point, cash, currency));
        PlatformToLoom.Instance.Response("104:{\"cash\":\"12.5\",\"point\":\"1500\",\"currency\":\"USD\"}");
        LoomToPlatform.LaunchEvent([3, 1000], null);

        Assert.Equal((true, 1500, 12.5f, "USD"), heard);
        Assert.Equal(["3:1000"], fx.Host.CallsOf("LaunchEvent2").Select(a => (string)a[0]));
        Assert.Contains("请求AB数据 : -5", LogAfter(() => LoomToPlatform.GetABDataById(-5), fx));
    }

    private static IReadOnlyList<string> LogAfter(Action action, ServicesFixture fx)
    {
        // Clearing the log first leaves only the lines that the action writes.
        fx.Log.Clear();
        action();
        return fx.Infos;
    }

    [Fact]
    public void Player_facing_counts_follow_the_players_culture()
    {
        _ = new ServicesFixture();
        using var culture = new CultureScope("fr-FR");
        // From ten thousand on, the count is given in units of 10000 with one decimal: 123456 is
        // 12.3456 units and shows as 12,3w.
        Assert.Equal("12,3w", Utils.ToFormat(123456));
        // Below that the number is only grouped. The expected text is formatted here because the
        // French group separator is a special space that depends on the culture data.
        Assert.Equal(string.Format(CultureInfo.GetCultureInfo("fr-FR"), "{0:N0}", 9999), Utils.ToFormat(9999));
    }
}
