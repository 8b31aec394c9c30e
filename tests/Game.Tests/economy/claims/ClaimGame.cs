using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Economy.Claims;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Puzzle.LevelEnd.Templates;
using Glimmerfall.Game.Tests.LevelEnd;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Tests.Economy.Claims;

/// <summary>
/// The economy with the UI root and the claim dialogs' templates, the level-end texts, and the reward rows given;
/// double steps of the daily tasks are counted, and the host answers videos and lotteries when told.
/// </summary>
internal sealed class ClaimGame
{
    public ClaimGame(params LuckyDogCfg[] rows)
    {
        Fixture = new EconomyFixture();
        Fixture.AddTable("MessageCfg", LevelEndGame.Messages);
        Fixture.AddTable("LuckyDogCfg", Rows.Json(rows));
        Fixture.Game.World.ScreenWidth = 1080;
        Fixture.Game.World.ScreenHeight = 1920;
        AppFace.AssembleAppFace(AppFaceMgr.Instance);
        Fixture.WithUi();
        LevelEndTemplates.Register(Fixture.Game.World);
        ClaimHooks.Of(Fixture.Game.World).CountDoubleReward = () => DoubleSteps++;
    }

    public EconomyFixture Fixture { get; }

    public HeadlessGame Game => Fixture.Game;

    public int DoubleSteps { get; private set; }

    public int Closes { get; private set; }

    /// <summary>A close handle that counts the closes.</summary>
    public void CountClose() => Closes++;

    public static string PathOf<T>(string node) where T : ClaimDialog => $"UIRoot/UICanvas/Dialog/{typeof(T).Name}/{node}";

    /// <summary>Taps a node of the dialog and lets its animations run.</summary>
    public void Tap<T>(string node) where T : ClaimDialog
    {
        Game.TapNode(PathOf<T>(node));
        Game.StepSeconds(0.3);
    }

    /// <summary>What the label at <paramref name="node"/> shows once its count-up has ended.</summary>
    public string Text<T>(string node) where T : ClaimDialog
    {
        Game.StepSeconds(AmountCountUp.CountSeconds + 0.05);
        return Game.Find(PathOf<T>(node))!.GetComponent<Text>()!.Value;
    }

    public bool IsActive<T>(string node) where T : ClaimDialog => Game.Find(PathOf<T>(node))!.ActiveInHierarchy;

    /// <summary>The host's answer to the rewarded video: "1" ran to its end.</summary>
    public void VideoAnswers(string answer) => Fixture.HostAnswers("103:" + answer);

    /// <summary>The host's lottery answer that counts the last draw as used.</summary>
    public void LotteryAnswers() => Fixture.HostAnswers("105:{\"errorCode\":0}");

    public List<string> Ads => Fixture.Host.CallsOf("PlayAdsBridge").Select(a => $"{a[0]} {a[1]}").ToList();

    public List<string> VideoTabs => Fixture.Uploads().Where(u => u is { Code: "zest_video_status", Entrance: "click" }).Select(u => u.Tab).ToList();

    /// <summary>Opens <typeparamref name="T"/> and lets its pop-in finish.</summary>
    public T Open<T>(Func<LuckyDogCfg?> open, Func<LuckyDogCfg?>? doubled, bool levelClaim) where T : ClaimDialog, new()
    {
        var dialog = UIMgr.GetView<T>();
        dialog.Open(open, doubled, CountClose, levelClaim);
        Game.StepSeconds(0.3);
        return dialog;
    }
}
