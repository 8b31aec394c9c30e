/*
 * Tests FlowBannerDialog, a dialog that asks the host for a feed ad after its open animation and
 * raises its frame if the host shows one. However the dialog goes away, the ad is taken down and
 * the frame returns to its place. FeedDialog supplies an ad area and PlainDialog leaves it out;
 * both use the same template, so one path finds the frame of either. The host's answer must be set
 * before the dialog opens.
 */
using System.Numerics;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Tests.Framework.Views;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Tests.Host;

public sealed class FlowBannerDialogTests
{
    /// <summary>The probe dialog with a 600 × 300 feed-ad area inside its frame.</summary>
    public class FeedDialog : FlowBannerDialog
    {
        /// <summary>
        /// Stays null until Init runs, and for good when HasArea is false; a null area means that
        /// no ad is requested.
        /// </summary>
        private RectTransform? _area;

        public override string Path => TestTemplates.DialogPath;

        public override RectTransform? adArea => _area;

        protected virtual bool HasArea => true;

        public override void Init()
        {
            if (HasArea)
            {
                // The template's label serves as the ad area. Its height of 300 matters: the tests
                // expect the frame to rise by 150, half of it.
                _area = (RectTransform)Find("bg/Label")!.Transform;
                _area.SizeDelta = new Vector2(600, 300);
            }
        }

        public override void OnShow()
        {
        }

        public override void OnClose()
        {
        }

        public override void OnDestroy()
        {
        }
    }

    /// <summary>The probe dialog without a feed-ad area.</summary>
    public sealed class PlainDialog : FeedDialog
    {
        protected override bool HasArea => false;
    }

    private static ViewFixture WithHostAnswering(bool shows)
    {
        var fx = new ViewFixture();
        fx.Fixture.AddTable("LuckyDogCfg", "[]");
        fx.Host.Answer("ShowFlowBannerBridge", shows);
        return fx;
    }

    private static Vector2 Frame(ViewFixture fx) => fx.Rect("UIRoot/UICanvas/Dialog/Probe/bg").AnchoredPosition;

    [Theory]
    [InlineData(true, 150f, 1)]
    [InlineData(false, 0f, 0)]
    public void After_its_open_animation_it_asks_for_the_ad_and_makes_room_only_when_the_host_shows_it(bool shows, float raised, int hides)
    {
        var fx = WithHostAnswering(shows);
        UIMgr.GetView<FeedDialog>().Open();
        fx.Game.Step();
        // After one step the animation is still running, so the host must not have been asked yet;
        // the 0.3 seconds that follow let it finish.
        Assert.Empty(fx.Host.CallsOf("ShowFlowBannerBridge"));

        fx.Seconds(0.3);
        var ask = Assert.Single(fx.Host.CallsOf("ShowFlowBannerBridge"));
        Assert.Equal(1, ask[0]);
        Assert.Equal(new Vector2(0, raised), Frame(fx));

        UIMgr.GetView<FeedDialog>().Close();
        // The second Close comes while the first is under way and must not send another hide call.
        // If the host refused the ad, there is nothing to hide and the count stays 0.
        UIMgr.GetView<FeedDialog>().Close();
        fx.Seconds(0.3);

        Assert.Equal(hides, fx.Host.CallsOf("HideFlowBannerBridge").Count);
        Assert.Equal(Vector2.Zero, Frame(fx));
        Assert.Equal(EViewState.Close, UIMgr.GetState<FeedDialog>());
    }

    [Fact]
    public void Closed_at_once_or_replaced_it_still_takes_the_ad_down_and_shown_again_it_asks_again()
    {
        var fx = WithHostAnswering(true);
        var dialog = UIMgr.GetView<FeedDialog>();
        dialog.Open();
        fx.Seconds(0.3);

        dialog.CloseImmediately();
        // No frame is run between closing and checking, so the ad and the raised frame must be
        // undone within the call itself.
        Assert.Single(fx.Host.CallsOf("HideFlowBannerBridge"));
        Assert.Equal(Vector2.Zero, Frame(fx));

        dialog.Open();
        fx.Seconds(0.3);
        Assert.Equal(2, fx.Host.CallsOf("ShowFlowBannerBridge").Count);
        // Opening another dialog replaces this one without a call to Close, and that too has to
        // take the ad down. The counts include the first round, hence 2.
        UIMgr.GetView<DialogA>().Open();
        fx.Seconds(0.3);
        Assert.Equal(2, fx.Host.CallsOf("HideFlowBannerBridge").Count);
    }

    [Fact]
    public void Without_an_ad_area_the_host_is_never_asked()
    {
        // The host is ready to show an ad, so the missing area is the only reason left for not
        // asking.
        var fx = WithHostAnswering(true);

        UIMgr.GetView<PlainDialog>().Open();
        fx.Seconds(0.3);
        UIMgr.GetView<PlainDialog>().Close();
        fx.Seconds(0.3);

        Assert.Empty(fx.Host.CallsOf("ShowFlowBannerBridge"));
        Assert.Empty(fx.Host.CallsOf("HideFlowBannerBridge"));
        Assert.Equal(Vector2.Zero, Frame(fx));
    }
}
