/*
 * Checks how NoticeCenter passes a notice to the listeners registered for its kind. Each test of
 * the centre builds a ServicesFixture first, so that it works with a fresh game, then registers
 * listeners that count or record what they hear, and sends notices. Covered are order, removal, a
 * listener that throws and one that registers another during a send. The last test looks at the
 * Notice payload alone.
 */
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Tests.Framework;

public sealed class NoticeCenterTests
{
    [Fact]
    public void Listeners_hear_their_notice_in_registration_order_with_its_payload()
    {
        _ = new ServicesFixture();
        var heard = new List<string>();
        var center = NoticeCenter.Instance;
        center.Register(ENotice.ABData, (type, notice) => heard.Add($"a {type} {(notice as Notice)?.m_int}"));
        center.Register(ENotice.ABData, (type, _) => heard.Add($"b {type}"));
        center.Register(ENotice.Cash, (_, _) => heard.Add("cash"));

        center.SentNotification(ENotice.ABData, new Notice(7));
        // Nobody listens for SignIn, and sending it must simply do nothing, even with a null
        // payload.
        center.SentNotification(ENotice.SignIn, null);

        Assert.Equal(["a ABData 7", "b ABData"], heard);
    }

    [Fact]
    public void A_removed_listener_hears_nothing_more()
    {
        _ = new ServicesFixture();
        var heard = 0;
        // Kept in a variable because removal has to be given the same delegate; a second lambda
        // with the same body would not match it.
        Action<ENotice, object?> listener = (_, _) => heard++;
        var center = NoticeCenter.Instance;
        center.Register(ENotice.ABData, listener);
        center.Remove(ENotice.ABData, listener);
        // Removing a listener twice, or from a notice it was never registered for, must be
        // harmless.
        center.Remove(ENotice.ABData, listener);
        center.Remove(ENotice.Lives, listener);

        center.SentNotification(ENotice.ABData, null);

        Assert.Equal(0, heard);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_hear()
    {
        var fx = new ServicesFixture();
        var heard = 0;
        var center = NoticeCenter.Instance;
        // The failing listener is registered first, so the second one hears the notice only if
        // sending goes on after the exception.
        center.Register(ENotice.ABData, (_, _) => throw new InvalidOperationException("view gone"));
        center.Register(ENotice.ABData, (_, _) => heard++);

        center.SentNotification(ENotice.ABData, null);

        Assert.Equal(1, heard);
        Assert.Contains(fx.Errors, e => e.Contains("view gone", StringComparison.Ordinal));
    }

    [Fact]
    public void A_listener_added_while_a_notice_is_sent_hears_the_next_one()
    {
        _ = new ServicesFixture();
        var late = 0;
        var center = NoticeCenter.Instance;
        // Every send adds one more listener. The first send adds one that stays silent, so late is
        // 0; the second calls that one and adds another, which is silent in turn, so late is 1.
        center.Register(ENotice.ABData, (_, _) => center.Register(ENotice.ABData, (_, _) => late++));

        center.SentNotification(ENotice.ABData, null);
        Assert.Equal(0, late);
        center.SentNotification(ENotice.ABData, null);
        Assert.Equal(1, late);
    }

    [Fact]
    public void Payloads_carry_one_value_and_zeros()
    {
        Assert.True(Notice.TRUE.m_bool);
        Assert.False(Notice.FALSE.m_bool);
        // A payload made from a float leaves the other fields at their neutral values, which for
        // the rotation is the identity and not four zeros.
        var n = new Notice(2.5f);
        Assert.Equal((false, 0, 2.5f, System.Numerics.Quaternion.Identity), (n.m_bool, n.m_int, n.m_float, n.m_Quaternion));
    }
}
