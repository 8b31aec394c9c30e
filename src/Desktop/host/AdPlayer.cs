using System.Globalization;
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Desktop.Host;

/// <summary>
/// The host's ad: a dark cover over the game with an "Ad" panel, a countdown and a close button. A rewarded video
/// counts as watched when the countdown runs out, and as not watched when closed before; an interstitial just shows
/// and closes. One ad shows at a time. The countdown runs on unscaled time, as a real ad ignores the game's pauses.
/// </summary>
internal sealed class AdPlayer : Behaviour
{
    private float _duration;
    private string[] _secondTexts = [];
    private Action<bool> _rewardedEnded = static _ => { };
    private HostOverlay? _overlay;
    private Text? _kind;
    private Text? _countdown;
    private float _remaining;
    private int _shownSeconds = -1;

    /// <summary>Whether an ad is on screen.</summary>
    public bool IsShowing => GameObject.ActiveSelf;

    /// <summary>Whether the ad on screen is a rewarded video.</summary>
    public bool IsRewarded { get; private set; }

    /// <summary>
    /// Builds the ad, hidden, in the overlay's ad layer. Ads last <paramref name="seconds"/>; a rewarded video's end
    /// tells <paramref name="rewardedEnded"/> whether it was watched to the end.
    /// </summary>
    public static AdPlayer Create(HostOverlay overlay, float seconds, Action<bool> rewardedEnded)
    {
        var world = overlay.World;
        var layer = overlay.AdLayer;
        HostUi.Cover(world, layer);
        var panel = HostUi.Panel(world, "Panel", layer, HostUi.PanelColor, Vector2.Zero, new Vector2(900, 1100)).Transform;
        HostUi.Label(world, "Title", panel, 110, HostUi.AccentColor, new Vector2(0, 400), new Vector2(800, 160)).Value = "广告 Ad";
        var kind = HostUi.Label(world, "Kind", panel, 44, HostUi.MutedText, new Vector2(0, 240), new Vector2(820, 120));
        var countdown = HostUi.Label(world, "Countdown", panel, 180, HostUi.TextColor, new Vector2(0, -20), new Vector2(800, 260));
        var player = layer.GameObject.AddComponent<AdPlayer>();
        player._overlay = overlay;
        player._kind = kind;
        player._countdown = countdown;
        player._rewardedEnded = rewardedEnded;
        player._duration = float.IsFinite(seconds) ? Math.Max(seconds, 0f) : 0f;
        // Every countdown text made once, so the countdown allocates nothing while it runs.
        player._secondTexts = new string[(int)MathF.Ceiling(player._duration) + 1];
        for (var i = 0; i < player._secondTexts.Length; i++)
        {
            player._secondTexts[i] = i.ToString(CultureInfo.InvariantCulture) + " s";
        }
        HostUi.Button(world, "Close", panel, "关闭 Close", new Vector2(0, -400), player.Close);
        layer.GameObject.SetActive(false);
        return player;
    }

    /// <summary>
    /// Shows a rewarded video (<paramref name="rewarded"/>) or an interstitial described by <paramref name="label"/>.
    /// With no duration the ad is over at once: a rewarded video counts as watched.
    /// </summary>
    public void Show(bool rewarded, string label)
    {
        IsRewarded = rewarded;
        if (_duration <= 0f)
        {
            End(watched: true);
            return;
        }
        _remaining = _duration;
        _shownSeconds = -1;
        _kind!.Value = label;
        ShowCountdown();
        _overlay!.EnsureEventSystem();
        GameObject.SetActive(true);
    }

    /// <summary>Closes the ad; a rewarded video closed this way was not watched.</summary>
    public void Close()
    {
        if (IsShowing)
        {
            End(watched: false);
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        _remaining -= World.Time.UnscaledDeltaTime;
        if (_remaining <= 0f)
        {
            End(watched: true);
            return;
        }
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        var seconds = Math.Clamp((int)MathF.Ceiling(_remaining), 0, _secondTexts.Length - 1);
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            _countdown!.Value = _secondTexts[seconds];
        }
    }

    private void End(bool watched)
    {
        GameObject.SetActive(false);
        if (IsRewarded)
        {
            IsRewarded = false;
            _rewardedEnded(watched);
        }
    }
}
