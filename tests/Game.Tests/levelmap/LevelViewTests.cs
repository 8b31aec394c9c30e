/*
 * Checks the top bar of the map's LevelView: its balances, its layout on several screens, its red
 * dots and where each button leads. Nodes are found by their path under Bar and the view through
 * UIMgr, after a MapGame has loaded the scene. Hooks, balances and timestamps that matter on
 * opening are set in beforeStart, while later changes are made on the running game. The red dots
 * are refreshed on a timer of about a second, which is why tests step 1.05 seconds before reading
 * them.
 */
using System.Numerics;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Economy.Claims;
using Glimmerfall.Game.Economy.Welfare;
using Glimmerfall.Game.Economy.Welfare.Templates;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Puzzle.Kit.Templates;
using Glimmerfall.Game.Puzzle.LevelEnd.Templates;
using Glimmerfall.Game.Puzzle.Popups;
using Glimmerfall.Game.Screens.Map;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Tests.LevelMap;

public class LevelViewTests
{
    private const string Bar = "UIRoot/UICanvas/Main/LevelView/Panel/TopBar/";

    private static LevelView View => UIMgr.GetView<LevelView>();

    [Fact]
    public void The_bar_shows_the_balances_and_follows_their_changes()
    {
        var map = new MapGame(3, beforeStart: _ =>
        {
            GameModel.Instance.NumCoins = 12345;
            GameModel.Instance.CashValue = 2.5f;
        });

        // Cash drops needless decimals, so 2.5 reads $2.5 and 4 reads $4. Coins are shortened from
        // the thousands on, 12345 giving 12.3k, while 800 stays whole.
        Assert.Equal("$2.5", View.CashText!.Value);
        Assert.Equal("12.3k", View.CoinText!.Value);

        // The setters alone must reach the labels: no frame is stepped between these changes and
        // the checks below.
        GameModel.Instance.NumCoins = 800;
        GameModel.Instance.CashValue = 4f;

        Assert.Equal("800", View.CoinText.Value);
        Assert.Equal("$4", View.CashText.Value);
        Assert.Equal("Daily Tasks", map.Game.Find(Bar + "DailyTaskButton/Label")!.GetComponent<Engine.UI.Text>()!.Value);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2400)]
    [InlineData(540, 960)]
    public void The_lives_and_balance_pills_with_their_pictures_and_buttons_stand_apart_inside_the_screen(int width, int height)
    {
        var map = new MapGame(3);
        map.World.ScreenWidth = width;
        map.World.ScreenHeight = height;
        // The screen size changed after the scene had loaded and no frame follows, so the layout
        // has to be run by hand before positions are read.
        UiSystem.Of(map.World).UpdateLayout();

        // The order is left to right, and the comparisons below rely on it: index 0 is the lives,
        // 1 the cash, 2 the coins.
        var pills = new[] { "BuyLivesBar", "bar/CashBar", "bar/BuyCoinsBar" }.Select(node => Extent(map.Game.Find(Bar + node)!)).ToList();

        foreach (var pill in pills)
        {
            Assert.InRange(pill.Min.X, 0f, width);
            Assert.InRange(pill.Max.X, 0f, width);
        }
        Assert.True(pills[0].Max.X < pills[1].Min.X, $"the lives {pills[0].Max.X} run into the cash {pills[1].Min.X}");
        Assert.True(pills[1].Max.X < pills[2].Min.X, $"the cash {pills[1].Max.X} runs into the coins {pills[2].Min.X}");
    }

    [Theory]
    [InlineData("Daily Tasks", "Lucky Draw")]
    [InlineData("Tâches du jour", "Loterie")]
    [InlineData("每日任务", "幸运抽奖")]
    public void The_round_buttons_labels_show_whole_on_one_line_inside_the_screen(string dailyTasks, string luckyDraw)
    {
        // Swaps the texts inside the message table's JSON before the scene loads. The quotes
        // belong to the search, so only a whole message is replaced, and the first row replaces
        // the English texts with themselves.
        var map = new MapGame(3, beforeStart: g => g.Services.AddTable("MessageCfg", MapGame.Messages
            .Replace("\"Daily Tasks\"", $"\"{dailyTasks}\"", StringComparison.Ordinal)
            .Replace("\"Lucky Draw\"", $"\"{luckyDraw}\"", StringComparison.Ordinal)));
        UiSystem.Of(map.World).UpdateLayout();

        foreach (var (button, text) in new[] { ("DailyTaskButton", dailyTasks), ("FreeLuckyDogButton", luckyDraw) })
        {
            var label = map.Game.Find(Bar + button + "/Label")!.GetComponent<Text>()!;
            Assert.Equal(text, label.Value);
            var rect = (RectTransform)label.Transform;
            // PreferredWidth is what the text wants on one line; if it exceeded the rectangle, the
            // text would have to wrap, shrink or be cut.
            Assert.True(label.PreferredWidth <= rect.Rect.Width, $"{text} is {label.PreferredWidth} wide in {rect.Rect.Width}");
            // Measures half the text's width to each side of the rectangle's centre, so the text
            // itself is held inside the screen and not its possibly wider box.
            var left = UiSpace.LocalToScreenPoint(rect, new Vector2(rect.Rect.Center.X - (label.PreferredWidth / 2f), 0)).X;
            var right = UiSpace.LocalToScreenPoint(rect, new Vector2(rect.Rect.Center.X + (label.PreferredWidth / 2f), 0)).X;
            Assert.InRange(left, 0f, map.World.ScreenWidth);
            Assert.InRange(right, 0f, map.World.ScreenWidth);
        }
    }

    // The screen rectangle covered by every graphic of a widget, its pictures and buttons included.
    private static (Vector2 Min, Vector2 Max) Extent(Engine.Core.GameObject widget)
    {
        var graphics = new List<Graphic>();
        widget.GetComponentsInChildren(graphics, includeInactive: false);
        // The box starts inside out, so the first corner replaces both ends. A widget without an
        // active graphic would come back with Min above Max.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var rect in graphics.Select(g => (RectTransform)g.Transform))
        {
            // Two opposite corners are enough as long as the graphics are not rotated; taking both
            // minimum and maximum of each point also copes with a flipped axis.
            foreach (var corner in new[] { rect.Rect.Min, rect.Rect.Max })
            {
                var point = UiSpace.LocalToScreenPoint(rect, corner);
                min = Vector2.Min(min, point);
                max = Vector2.Max(max, point);
            }
        }
        return (min, max);
    }

    [Fact]
    public void With_the_economy_switched_off_only_the_lives_and_the_settings_remain()
    {
        var map = new MapGame(3, giftCard: false);

        foreach (var node in new[] { "bar/CashBar", "bar/BuyCoinsBar", "DailyTaskButton", "FreeLuckyDogButton" })
        {
            // ActiveSelf shows that the node itself is switched off, whatever its parents do. The
            // two checks after the loop use ActiveInHierarchy instead, because a remaining widget
            // also needs active parents.
            Assert.False(map.Game.Find(Bar + node)!.ActiveSelf, node);
        }
        Assert.True(map.Game.Find(Bar + "BuyLivesBar")!.ActiveInHierarchy);
        Assert.True(map.Game.Find("UIRoot/UICanvas/Main/LevelView/Panel/SettingButton")!.ActiveInHierarchy);
    }

    [Fact]
    public void The_daily_task_red_dot_follows_the_tasks_once_a_second_and_a_claimable_task_opens_the_tasks_with_the_map()
    {
        // The hook captures this variable, so setting it later changes the answer the running map
        // gets. The list records which of the two ways of opening the tasks was taken.
        var claimable = false;
        var opened = new List<string>();
        var map = new MapGame(3, beforeStart: g =>
        {
            var hooks = MapHooks.Of(g.World);
            hooks.HasTaskCanClaim = () => claimable;
            hooks.OpenDailyTasks = () => opened.Add("fade");
            hooks.OpenDailyTasksDirectly = () => opened.Add("direct");
        });
        Assert.False(View.DailyTaskDot!.ActiveSelf);
        Assert.Empty(opened);

        claimable = true;
        // Just over a second, so the refresh has come round at least once since the task became
        // claimable.
        map.Game.StepSeconds(1.05);
        Assert.True(View.DailyTaskDot.ActiveSelf);

        map.Game.TapNode(Bar + "DailyTaskButton");
        Assert.Equal(["fade"], opened);

        // The first opening found nothing to claim and opened nothing. Reopened while a task is
        // claimable, the view takes the direct way by itself, whereas the tap before took the
        // fading one.
        View.Close();
        View.Open();
        Assert.Equal(["fade", "direct"], opened);
    }

    /// <summary>
    /// The rows lie on either side of the waiting time between packets: 40 minutes after the last
    /// claim one is ready, after 10 it is not.
    /// </summary>
    [Theory]
    [InlineData(40, true)]
    [InlineData(10, false)]
    public void The_lucky_draw_red_dot_shows_while_the_welfare_centre_has_a_red_packet_ready(int minutesSinceLast, bool shown)
    {
        var map = new MapGame(3, beforeStart: m =>
        {
            // The clock is synced first because the last claim is counted back from NowTime; both
            // must be set before the scene loads and the dot is first worked out.
            TimeMgr.Instance.SyncTime(m.Game.LocalClock.Now);
            LocalPrefsMgr.Instance.LastClaimAutoRedPacketTimestamp =
                TimeUtil.ToTimeStamp(TimeMgr.Instance.NowTime.AddMinutes(-minutesSinceLast));
        });

        map.Game.StepSeconds(1.05);

        Assert.Equal(shown, map.Game.Find(Bar + "FreeLuckyDogButton/reddot")!.ActiveSelf);
    }

    [Theory]
    [InlineData(40, true)]
    [InlineData(10, false)]
    public void The_lucky_draw_button_opens_the_red_packet_its_dot_shows_in_the_welfare_centre_else_the_hosts_page(int minutesSinceLast, bool packetWaits)
    {
        var map = new MapGame(3, beforeStart: m =>
        {
            // MapGame registers only the framework, kit and map templates, so the welfare centre
            // and the claim dialog need theirs added before anything opens them.
            LevelEndTemplates.Register(m.World);
            WalfareTemplates.Register(m.World);
            TimeMgr.Instance.SyncTime(m.Game.LocalClock.Now);
            LocalPrefsMgr.Instance.LastClaimAutoRedPacketTimestamp =
                TimeUtil.ToTimeStamp(TimeMgr.Instance.NowTime.AddMinutes(-minutesSinceLast));
        });
        var dot = map.Game.Find(Bar + "FreeLuckyDogButton/reddot")!;
        map.Game.StepSeconds(1.05);
        Assert.Equal(packetWaits, dot.ActiveSelf);

        map.Game.TapNode(Bar + "FreeLuckyDogButton");
        map.Game.StepSeconds(0.6);

        // A tap leads to exactly one of two places: the centre when a packet waits, with no call
        // to the host, or else the host's page, with one call and the centre not open.
        Assert.Equal(packetWaits ? 0 : 1, map.Services.Host.CallsOf("OpenDetail").Count);
        Assert.Equal(packetWaits, UIMgr.GetState<WalfareCenter>() == EViewState.Open);
        if (!packetWaits)
        {
            return;
        }
        // The centre opened the packet as it showed: its claim dialog pays the red-packet row.
        var claim = UIMgr.GetView<PointClaimDialog>();
        Assert.Equal(EViewState.Open, UIMgr.GetState<PointClaimDialog>());
        claim.OnClickClaim();
        // The dialog may offer to double the reward. Declining takes the plain amount, so both
        // courses end at the 500 coins of the reward table.
        if (claim.IsDoublePanelShown)
        {
            claim.OnClickNoThanks();
        }
        Assert.Equal(500, GameModel.Instance.NumCoins);
        map.Game.StepSeconds(0.5);
        map.Game.TapNode("UIRoot/UICanvas/Main/WalfareCenter/" + WalfareCenter.BackButtonPath);
        map.Game.StepSeconds(1.2);

        Assert.Equal(EViewState.Open, UIMgr.GetState<LevelView>());
        // The claim has used up the packet, so the dot is off and the same button now goes to the
        // host. This is the first such call in this case, hence Single.
        Assert.False(dot.ActiveSelf);
        map.Game.TapNode(Bar + "FreeLuckyDogButton");
        Assert.Single(map.Services.Host.CallsOf("OpenDetail"));
    }

    /// <summary>
    /// Two ways for the map to open a start popup unasked: the new-player guide on level 1, and a
    /// request to select the next level, here 23.
    /// </summary>
    [Theory]
    [InlineData(1, true, false)]
    [InlineData(23, false, true)]
    public void A_map_that_opens_a_start_popup_by_itself_leaves_the_claimable_tasks_to_their_red_dot(int nextLevel, bool guide, bool request)
    {
        var opened = new List<string>();
        var map = new MapGame(nextLevel, beforeStart: g =>
        {
            LocalPrefsMgr.Instance.NewGuideSwitch = guide;
            TesseraManager.Instance.AutoSelectNextLevel = request;
            var hooks = MapHooks.Of(g.World);
            hooks.HasTaskCanClaim = () => true;
            hooks.OpenDailyTasksDirectly = () => opened.Add("direct");
        });

        Assert.Equal(nextLevel, map.Popup<StartGamePopup>().NumLevel);
        map.Game.StepSeconds(1.05);
        // A task is claimable from the start, yet the popup takes precedence and the tasks do not
        // open over it; only the dot tells of them.
        Assert.Empty(opened);
        Assert.True(View.DailyTaskDot!.ActiveSelf);
    }

    [Fact]
    public void The_buttons_reach_the_host_s_pages_and_the_settings_popup()
    {
        // A bare popup root is enough, since the test only looks for the popup's name among the
        // current ones.
        var map = new MapGame(3, beforeStart: g => g.World.Resources.RegisterTemplate(LevelView.SettingsPopupPath,
            static world => KitUi.PopupRoot<Popup>(world, "SettingsPopup").GameObject));
        map.Game.Step(30);

        map.Game.TapNode(Bar + "FreeLuckyDogButton");
        map.Game.Step(30);
        map.Game.TapNode(Bar + "bar/BuyCoinsBar/MoreButton");
        map.Game.Step(30);
        map.Game.TapNode(Bar + "bar/CashBar/MoreButton");

        var calls = map.Services.Host.Calls.Select(c => c.Method).ToList();
        // Only the presence of each call is checked, because the host may receive others, such as
        // the query for the experiment switch.
        Assert.Contains("OpenDetail", calls);
        Assert.Contains("OpenPointView", calls);
        Assert.Contains("OpenCheckView", calls);

        map.Game.Step(30);
        map.Game.TapNode("UIRoot/UICanvas/Main/LevelView/Panel/SettingButton");
        Assert.True(map.Game.StepUntil(() => map.Scene.CurrentPopups.Any(p => p.Name == "SettingsPopup"), 10));
    }

    [Fact]
    public void The_lives_bar_opens_the_lives_shop_on_the_map_when_lives_are_missing()
    {
        // Two lives out of the five that MapGame sets as the maximum, so there is something to
        // buy.
        var map = new MapGame(3, lives: 2);

        map.Game.TapNode(Bar + "BuyLivesBar/BuyButton");

        Assert.NotNull(map.Popup<BuyLivesPopup>());
    }
}
