using System.Collections;
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Tweening;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Puzzle.Kit.Templates;
using Glimmerfall.Game.Puzzle.Popups;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Screens.Map;

public sealed partial class LevelScene
{
    /// <summary>Design units per world unit of the map camera, which shows 10 world units over the 1920 design units of the screen's height.</summary>
    public const float WorldUnit = 192f;

    /// <summary>How far above its button the avatar stands: 0.75 world units.</summary>
    public const float AvatarLift = 0.75f * WorldUnit;

    /// <summary>Seconds the avatar waits on the level just passed before it walks.</summary>
    public const float WalkDelay = 0.5f;

    /// <summary>Seconds the walk to the new current level takes.</summary>
    public const float WalkTime = 0.8f;

    private EventSystem? _blockedInput;
    private TweenHandle _walk;

    /// <summary>The avatar made when the scene started.</summary>
    public LevelAvatar? Avatar { get; private set; }

    /// <summary>Whether the avatar is still walking to the current level (input is blocked meanwhile).</summary>
    public bool IsWalking => _blockedInput is not null;

    /// <summary>The stars and reward kinds the buttons show, read once per level for the scene's life.</summary>
    public MapLevelMarks Marks { get; } = new();

    /// <summary>
    /// Opens the start popup of the next level when the game manager asked for it (a daily task's button) or during
    /// the first-play guide, and only when that level exists; the request is then used up.
    /// </summary>
    public void TryOpenStartGamePopupWithNextLevel(bool bGuide)
    {
        var n = nextLevel;
        var manager = TesseraManager.Instance;
        if ((manager.AutoSelectNextLevel || bGuide) && FileUtils.LevelExists(n))
        {
            manager.AutoSelectNextLevel = false;
            OpenPopup<StartGamePopup>(StartGamePopup.Path, popup => popup.LoadLevelData(n), true);
        }
    }

    /// <summary>
    /// Places the avatar over <paramref name="currentButton"/>. After a first pass it starts on the level just passed
    /// and, with input blocked, walks over after half a second, once no host overlay covers the screen; otherwise it
    /// stands there at once. Scrolling comes on when it has arrived.
    /// </summary>
    public void SetAvatar(LevelButton currentButton)
    {
        if (avatarTemplate is null || scrollView is null)
        {
            World.Log.Error("The level map has no avatar template or content.");
            return;
        }
        Avatar = avatarTemplate.Instantiate(World, scrollView).GetComponent<LevelAvatar>();
        if (Avatar is null)
        {
            World.Log.Error("The avatar template has no LevelAvatar.");
            return;
        }
        var target = StandingPoint(currentButton);
        var manager = TesseraManager.Instance;
        LevelButton? passed = null;
        if (manager.UnlockedNextLevel)
        {
            manager.UnlockedNextLevel = false;
            passed = FindButton(manager.LastSelectedLevel);
        }
        if (passed is null)
        {
            Avatar.Transform.LocalPosition = target;
            Arrive();
            TryOpenStartGamePopupWithNextLevel(LocalPrefsMgr.Instance.NewGuideSwitch);
            return;
        }
        Avatar.HideRedPacket();
        Avatar.Transform.LocalPosition = StandingPoint(passed);
        if (UiSystem.Of(World).IsScreenCovered)
        {
            StartRoutine(WalkWhenUncovered(target));
            return;
        }
        Walk(target);
    }

    /// <summary>Where the avatar stands over a button, in content space.</summary>
    public Vector2 StandingPoint(LevelButton button) =>
        scrollView!.InverseTransformPoint(button.Transform.Position) + new Vector2(0, AvatarLift);

    /// <summary>
    /// The walk starts once nothing of the host covers the screen: the interstitial of the win popup's exit is still
    /// up when the map starts, and the walk is there to be seen. Input stays on meanwhile, for the overlay's own
    /// buttons; the overlay keeps taps from the map.
    /// </summary>
    private IEnumerator WalkWhenUncovered(Vector2 target)
    {
        var ui = UiSystem.Of(World);
        while (ui.IsScreenCovered)
        {
            yield return null;
        }
        Walk(target);
    }

    /// <summary>With input blocked, the avatar waits half a second, walks to <paramref name="target"/>, then arrives.</summary>
    private void Walk(Vector2 target)
    {
        _blockedInput = UiSystem.Of(World).CurrentEventSystem;
        if (_blockedInput is not null)
        {
            _blockedInput.Enabled = false;
        }
        _walk = Tweens.Of(World).Sequence()
            .AppendInterval(WalkDelay)
            .Append(Avatar!.Transform.LocalMoveTo(target, WalkTime))
            .SetTarget(Avatar.Transform)
            .OnComplete(() =>
            {
                Arrive();
                if (!HasOpenPopup)
                {
                    TryOpenStartGamePopupWithNextLevel(false);
                }
                ReleaseInput();
            });
    }

    /// <inheritdoc />
    protected override void Awake() => PlatformToLoom.Instance.RebuildForFont();

    /// <inheritdoc />
    protected override void Start()
    {
        var prefs = LocalPrefsMgr.Instance;
        if (prefs.NextLevel > 1)
        {
            prefs.NewGuideSwitch = false;
        }
        PlayHomeMusic();
        Canvas = UIMgr.Instance.GetCanvas(EViewType.SubDialog);
        UIMgr.GetView<LevelView>().Open();
        if (scrollRect is null || scrollView is null)
        {
            World.Log.Error("The level map has no scroll view.");
            return;
        }
        scrollRect.Vertical = false;
        SetContentHeight();
        scrollRect.VerticalNormalizedPosition = 0f;
        foreach (var piece in levelMaps)
        {
            foreach (var button in piece.m_LevelButtons)
            {
                button.Marks = Marks;
            }
            piece.OnMove();
        }
        var next = nextLevel;
        MapToCenter((next - 1) / LevelsPerBlock, findMap(next));
        var current = getCurrentButton();
        if (current is null)
        {
            World.Log.Error("The level map has no button for level " + next);
        }
        else
        {
            SetPos(current.Transform.Position);
            SetAvatar(current);
        }
        scrollRect.OnValueChanged.AddListener(UpdatePos);
        scrollRect.OnValueChanged.AddListener(_cull);
        CullPieces();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        Tweens.Of(World).Kill(_walk);
        ReleaseInput();
        // The popups live on the framework's sub-dialog layer, which outlives the scene: they go with it.
        if (IsAlive(Canvas))
        {
            var layer = Canvas!.Transform;
            for (var i = layer.ChildCount - 1; i >= 0; i--)
            {
                GameObject.Destroy(layer.GetChild(i).GameObject);
            }
        }
        base.OnDestroy();
    }

    private void Arrive()
    {
        Avatar!.StartFloatingAnimation();
        scrollRect!.Vertical = true;
        Avatar.ShowRewardMark();
    }

    private void ReleaseInput()
    {
        if (_blockedInput is not null && !_blockedInput.IsDestroyed)
        {
            _blockedInput.Enabled = true;
        }
        _blockedInput = null;
    }

    private LevelButton? FindButton(int level)
    {
        var piece = findMap(level);
        foreach (var button in levelMaps[piece].m_LevelButtons)
        {
            if (button.numLevel == level)
            {
                return button;
            }
        }
        return null;
    }

    private void PlayHomeMusic()
    {
        foreach (var path in (ReadOnlySpan<string>)[KitTemplates.SoundManagerPath, KitTemplates.BackgroundMusicPath])
        {
            // A copy made where one already lives destroys itself.
            World.Resources.Instantiate(path);
        }
        BackgroundMusic.Instance?.PlayHomeBGM();
    }
}
