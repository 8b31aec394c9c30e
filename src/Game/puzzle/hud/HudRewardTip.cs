using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.Tweening;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// The level reward tip at the top right: the red packet (<c>redPacket</c>) with the cash or the coin on it
/// (<c>redPacketImage</c>), a button that shows or hides the tip, and the tip's bubble (<c>tipsPanel</c>) with its
/// text (<c>lb_tips</c>), which hangs over the top panel while it shows.
/// </summary>
internal sealed class HudRewardTip
{
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private readonly GameObject _packet;
    private readonly Image _icon;
    private readonly GameObject _tips;
    private readonly Text _text;

    public HudRewardTip(GameWorld world, Transform parent, Action onPacket)
    {
        var packet = HudBuilder.Image(world, "RedPacket", parent, "UI/RedPacket", TopRight, new Vector2(-236, -84), new Vector2(100, 128));
        packet.RaycastTarget = true;
        packet.GameObject.AddComponent<Button>().OnClick.AddListener(onPacket);
        _packet = packet.GameObject;
        _icon = HudBuilder.Image(world, "RedPacketImage", packet.Transform, "UI/Cash", Centre, new Vector2(0, -14), new Vector2(76, 58));

        var tips = HudBuilder.Image(world, "TipsPanel", parent, "UI/InnerPanel", TopRight, new Vector2(-330, -214), new Vector2(600, 104), ImageType.Sliced);
        tips.Color = HudBuilder.TipBubble;
        tips.GameObject.AddComponent<CanvasGroup>();
        // A little point under the red packet makes the bubble its speech.
        var point = HudBuilder.Image(world, "Point", tips.Transform, "UI/White", new Vector2(1f, 1f), new Vector2(-94, 0), new Vector2(34, 34));
        point.Color = HudBuilder.TipBubble;
        point.RectTransform.LocalRotation = 45f;
        point.RectTransform.SetAsFirstSibling();
        _tips = tips.GameObject;
        _text = HudBuilder.Text(world, "lb_tips", tips.Transform, 40, Centre, Vector2.Zero, new Vector2(560, 90), Color.White);
        _packet.SetActive(false);
        _tips.SetActive(false);
    }

    public void Set(GameWorld world, bool shown, bool cash, string tips)
    {
        _packet.SetActive(shown);
        _icon.Sprite = world.Resources.Load<Sprite>(cash ? "UI/Cash" : "UI/Coin");
        _icon.RectTransform.SizeDelta = cash ? new Vector2(76, 58) : new Vector2(62, 62);
        _text.Value = tips;
    }

    public void ShowTips(bool shown)
    {
        if (shown == _tips.ActiveSelf)
        {
            return;
        }
        _tips.SetActive(shown);
        if (shown)
        {
            var rect = (RectTransform)_tips.Transform;
            rect.KillTweens();
            rect.LocalScale = new Vector2(0.6f);
            rect.ScaleTo(1f, 0.3f).SetEase(EaseType.OutBack);
        }
    }
}
