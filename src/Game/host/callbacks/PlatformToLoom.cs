using System.Collections;
using System.Globalization;
using Glimmerfall.Engine.Core;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Host;

/// <summary>
/// The receiver of the host's messages, on a kept-alive object named "PlatformToLoom" (the name the host sends
/// to). Answers to host calls ("id:payload") go to the one-shot listener waiting for their id; host commands switch
/// logging and network time, quit, or refresh the gift-card experiment. Pause and quit account the online time.
/// </summary>
public sealed partial class PlatformToLoom : Behaviour
{
    /// <summary>The name of the receiver object; the host addresses its messages to it.</summary>
    public const string ObjectName = "PlatformToLoom";

    private const float AsyncDelay = 0.5f;
    private readonly Dictionary<int, Action<string>?> callback = new();

    /// <summary>The receiver of the current world; created on its kept-alive object when none exists yet.</summary>
    public static PlatformToLoom Instance
    {
        get
        {
            var world = GameWorld.Current;
            return world.Singletons.Find<PlatformToLoom>() ?? Create(world);
        }
    }

    /// <summary>Whether the player has entered the game from the loading screen.</summary>
#pragma warning disable IDE1006 // The name the rest of the game knows it by.
    public bool bEnterGame => HostHooks.Of(World).IsOnGameEnter();
#pragma warning restore IDE1006

    /// <summary>Creates the receiver object in <paramref name="world"/>.</summary>
    public static PlatformToLoom Create(GameWorld world) =>
        new GameObject(world, ObjectName).AddComponent<PlatformToLoom>();

    /// <summary>Waits for the answer to <paramref name="notice"/>; false, keeping the earlier listener, when one already waits.</summary>
    public bool AddListener(ENotice notice, Action<string>? cb)
    {
        return callback.TryAdd((int)notice, cb);
    }

    /// <summary>Routes an answer "id:payload" to the listener waiting for the id, which is removed first.</summary>
    public void Response(string? msg)
    {
        if (msg is null)
        {
            World.Log.Error("Host answer is null; nothing to route.");
            return;
        }
        World.Log.Info("设备回调：" + msg);
        var colon = msg.IndexOf(':');
        if (colon < 0 || !int.TryParse(msg.AsSpan(0, colon), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
        {
            World.Log.Error("Host answer has no callback id: " + msg);
            return;
        }
        if (!callback.Remove(id, out var listener) || listener is null)
        {
            return;
        }
        try
        {
            listener(msg[(colon + 1)..]);
        }
        catch (Exception e)
        {
            World.Log.Error($"Listener of host answer {id} failed.", e);
        }
    }

    /// <summary>Routes an answer like <see cref="Response"/> once 0.5 s of unscaled time have passed, never in the frame it came.</summary>
    public void ResponseAsync(string? msg) => StartRoutine(RouteLater(msg));

    /// <summary>Switches the game's log output on (value above 0) or off; 1 and above also loads the log viewer.</summary>
    public void LoomLog(string value)
    {
        if (!TryReadInt(value, out var level))
        {
            return;
        }
        LogSwitch.Of(World).Enabled = level > 0;
        if (level >= 1)
        {
            HostHooks.Of(World).LoadLogViewer();
        }
    }

    /// <summary>Makes the game clock follow network time (value above 0) or the device clock.</summary>
    public void SetUseNetWorkTime(string value)
    {
        if (TryReadInt(value, out var use))
        {
            TimeMgr.Instance.isUseNetTime = use > 0;
        }
    }

    /// <summary>The host's experiment data changed: before the game is entered, the gift-card switch is fetched again.</summary>
    public void NotifyBaseDataUpdate(string msg)
    {
        if (bEnterGame)
        {
            return;
        }
        var giftCard = GiftCardABTest.Instance;
        giftCard.Reset();
        World.Log.Info(string.Format(CultureInfo.InvariantCulture, "收到AB变化通知，重新获取728AB：{0}", giftCard.ABJson));
        NoticeCenter.Instance.SentNotification(ENotice.ABData, null);
    }

    /// <summary>The host asks the game to quit.</summary>
    public void QuitTheGame(string unused) => HostHooks.Of(World).QuitApplication();

    /// <summary>Accepted and ignored.</summary>
    public void ShowPrivateDialog(string value)
    {
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        var existing = World.Singletons.Find<PlatformToLoom>();
        if (IsAlive(existing) && existing != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        World.Singletons.Set(this);
        GameObject.DontDestroyOnLoad(GameObject);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => World.Singletons.Clear(this);

    private IEnumerator RouteLater(string? msg)
    {
        var t = 0f;
        while (t < AsyncDelay)
        {
            yield return null;
            t = Math.Min(t + World.Time.UnscaledDeltaTime, AsyncDelay);
        }
        Response(msg);
    }

    private static bool TryReadInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
