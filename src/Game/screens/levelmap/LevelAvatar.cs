using System.Collections;
using System.Numerics;
using Glimmerfall.Engine.Ambient;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.Routines;
using Glimmerfall.Engine.Tweening;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Persistence;

namespace Glimmerfall.Game.Screens.Map;

/// <summary>
/// The player's avatar on the map, standing over the current level: the girl or the boy the settings chose, the
/// reward mark of the level it stands on, a hand that points at it after three seconds, and a gentle float once it
/// has arrived. The float is decoration: left alone a while, the avatar glides down onto its place and stands there
/// until the game wakes, when the float begins again from that place.
/// </summary>
public sealed class LevelAvatar : Behaviour
{
    /// <summary>The three seconds before the hand shows.</summary>
    public static readonly WaitForSeconds SECOND_3 = new(3f);

    /// <summary>
    /// How far the avatar rises per frame at the top of its float: 0.002 of the map camera's world units, which show
    /// 10 units over the 1920 design units of the screen's height.
    /// </summary>
    public const float FloatStep = 0.002f * LevelScene.WorldUnit;

    /// <summary>Seconds the avatar takes to glide down onto its place when the map goes still.</summary>
    public const float SettleSeconds = 0.8f;

    private AmbientMotion? _ambient;
    // How far the float has lifted the avatar from its place, and where a settle started from.
    private float _lift;
    private float _settleFrom = float.NaN;
    private float _settleTime;

    /// <summary>The girl's picture.</summary>
    public Sprite? girlAvatarSprite;

    /// <summary>The boy's picture.</summary>
    public Sprite? boyAvatarSprite;

    /// <summary>The avatar's picture.</summary>
    public Image? avatarImage;

    /// <summary>The reward mark of the current level.</summary>
    public Image? redPacketImage;

    /// <summary>The mark of a cash level.</summary>
    public Sprite? cashIcon;

    /// <summary>The mark of a coin level.</summary>
    public Sprite? pointIcon;

    /// <summary>The part that floats.</summary>
    public Transform? avatar;

    /// <summary>The pointing hand.</summary>
    public GameObject? hand;

    /// <summary>Whether the avatar floats (set once it stands on the current level).</summary>
    public bool floating;

    /// <summary>Seconds of float so far, twice over.</summary>
    public float runningTime;

    /// <summary>Shows the boy when the stored choice is not 0, else the girl.</summary>
    public void RefreshAvatarImage()
    {
        if (avatarImage is not null)
        {
            avatarImage.Sprite = World.Store.GetInt(PrefsKeys.AvatarSelected, 0) != 0 ? boyAvatarSprite : girlAvatarSprite;
        }
    }

    /// <summary>Shows the reward mark of the saved next level: cash or coins, none for a plain level.</summary>
    public void ShowRewardMark()
    {
        if (redPacketImage is null)
        {
            return;
        }
        var kind = GameControl.Instance.GetRewardTypeWithLevel(LocalPrefsMgr.Instance.NextLevel);
        redPacketImage.GameObject.SetActive(kind != ELevelType.Normal);
        redPacketImage.Sprite = kind == ELevelType.Cash ? cashIcon : pointIcon;
    }

    /// <summary>Hides the reward mark.</summary>
    public void HideRedPacket() => redPacketImage?.GameObject.SetActive(false);

    /// <summary>Starts the float.</summary>
    public void StartFloatingAnimation() => floating = true;

    /// <summary>Waits three seconds, then shows the hand.</summary>
    public IEnumerator ShowHand()
    {
        yield return SECOND_3;
        hand?.SetActive(true);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        RefreshAvatarImage();
        hand?.SetActive(false);
        StartRoutine(ShowHand());
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!floating || avatar is null)
        {
            return;
        }
        var dt = World.Time.DeltaTime;
        if ((_ambient ??= AmbientMotion.Of(World)).IsResting)
        {
            Settle(dt);
            return;
        }
        _settleFrom = float.NaN;
        var step = MathF.Sin(runningTime + dt) * FloatStep;
        avatar.LocalPosition += new Vector2(0, step);
        _lift += step;
        runningTime += 2 * dt;
    }

    // The float rises from the avatar's place and comes back to it each turn of runningTime, so it starts over from
    // there: the lift eases out, and runningTime begins again at 0.
    private void Settle(float dt)
    {
        if (float.IsNaN(_settleFrom))
        {
            _settleFrom = _lift;
            _settleTime = 0f;
        }
        runningTime = 0f;
        if (_lift == 0f)
        {
            return;
        }
        _settleTime += dt;
        var u = Math.Min(1f, _settleTime / SettleSeconds);
        var lift = u >= 1f ? 0f : _settleFrom * (1f - Ease.Evaluate(EaseType.InOutSine, u));
        avatar!.LocalPosition += new Vector2(0, lift - _lift);
        _lift = lift;
    }
}
