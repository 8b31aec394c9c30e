using Glimmerfall.Game.Economy;

namespace Glimmerfall.Game.Puzzle;

public sealed partial class GameUi
{
    /// <summary>Whether the red packet of a reward level shows.</summary>
    public bool RedPacketShown { get; private set; }

    /// <summary>What the red packet promises: <see cref="ELevelType.Cash"/> shows the cash icon, anything else the coin.</summary>
    public ELevelType RedPacketKind { get; private set; }

    /// <summary>Whether the tip beside the red packet shows.</summary>
    public bool TipsShown { get; private set; }

    /// <summary>The tip's text: message 50 for cash, 51 for coins.</summary>
    public string TipsText { get; private set; } = "";

    /// <summary>
    /// The level reward tip, shown as the level is set up: a level that pays <paramref name="kind"/> on its first pass
    /// shows the red packet and its tip for 4 s; <see cref="ELevelType.Normal"/> (no reward, or a replay, which earns
    /// none) hides both.
    /// </summary>
    public void ShowRewardTip(ELevelType kind)
    {
        StopRoutine(_hideTipsRoutine);
        _hideTipsRoutine = null;
        RedPacketKind = kind;
        RedPacketShown = kind != ELevelType.Normal;
        TipsText = RedPacketShown ? Message(kind == ELevelType.Cash ? 50 : 51) : "";
        Hud?.SetRedPacket(RedPacketShown, kind == ELevelType.Cash, TipsText);
        if (RedPacketShown)
        {
            ShowTips(true);
        }
        else
        {
            SetTipsShown(false);
        }
    }

    /// <summary>Shows the tip; <paramref name="auto"/> hides it again after 4 s.</summary>
    public void ShowTips(bool auto)
    {
        SetTipsShown(true);
        if (auto)
        {
            StopRoutine(_hideTipsRoutine);
            _hideTipsRoutine = StartRoutine(HideTipsLater());
        }
    }

    /// <summary>The red packet: stops the pending hide and shows the tip when hidden, hides it when shown.</summary>
    public void OnPacketButtonPressed()
    {
        StopRoutine(_hideTipsRoutine);
        _hideTipsRoutine = null;
        if (TipsShown)
        {
            SetTipsShown(false);
        }
        else
        {
            ShowTips(false);
        }
    }

    private void SetTipsShown(bool shown)
    {
        TipsShown = shown;
        Hud?.ShowTips(shown);
    }
}
