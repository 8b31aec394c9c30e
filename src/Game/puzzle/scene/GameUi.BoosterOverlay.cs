using System.Globalization;
using Glimmerfall.Engine.Tweening;

namespace Glimmerfall.Game.Puzzle;

public sealed partial class GameUi
{
    /// <summary>Seconds the booster-mode overlay takes to fade in.</summary>
    public const float OverlayFadeInTime = 0.4f;

    /// <summary>Seconds the booster-mode overlay takes to fade out.</summary>
    public const float OverlayFadeOutTime = 0.2f;

    private Action<float>? _setOverlayAlpha;
    private Action? _overlayIn;
    private Action? _overlayOut;
    private TweenHandle _overlayFade;

    /// <summary>Whether the booster-mode overlay is shown (or fading in).</summary>
    public bool BoosterOverlayShown { get; private set; }

    /// <summary>The overlay's alpha, 0 to 1.</summary>
    public float BoosterOverlayAlpha { get; private set; }

    /// <summary>Whether the overlay's panel takes the pointer: from the end of its fade-in to the end of its fade-out.</summary>
    public bool BoosterOverlayBlocks { get; private set; }

    /// <summary>What the overlay tells the player to do (<c>ingameBoosterText</c>).</summary>
    public string BoosterText { get; private set; } = "";

    /// <summary>Fades the overlay in over 0.4 s, naming the waiting booster; its panel blocks the pointer once the fade is over.</summary>
    public void FadeInInGameBoosterOverlay(BoosterType type)
    {
        BoosterOverlayShown = true;
        BoosterText = string.Format(CultureInfo.InvariantCulture, Message(120), Message(BoosterNameMessage(type)));
        Hud?.SetBoosterText(BoosterText, type);
        _overlayIn ??= () => SetOverlayBlocks(true);
        Fade(1f, OverlayFadeInTime, _overlayIn);
    }

    /// <summary>Cancels the fade-in without its end and fades the overlay out over 0.2 s; the panel lets the pointer through at the end.</summary>
    public void FadeOutInGameBoosterOverlay()
    {
        BoosterOverlayShown = false;
        _overlayOut ??= () => SetOverlayBlocks(false);
        Fade(0f, OverlayFadeOutTime, _overlayOut);
    }

    /// <summary>Takes the overlay away at once (a level reset), letting the pointer through.</summary>
    public void HideBoosterOverlay()
    {
        _overlayFade.Kill(complete: false);
        BoosterOverlayShown = false;
        SetOverlayAlpha(0f);
        SetOverlayBlocks(false);
    }

    /// <summary>The name message of a booster type (24, 26, 28, 30).</summary>
    public static int BoosterNameMessage(BoosterType type) => 24 + 2 * (int)type;

    private void Fade(float to, float seconds, Action onComplete)
    {
        _overlayFade.Kill(complete: false);
        _setOverlayAlpha ??= SetOverlayAlpha;
        _overlayFade = Tweens.Of(World).To(_setOverlayAlpha, BoosterOverlayAlpha, to, seconds).SetEase(EaseType.SmoothStep)
            .SetTarget(this).OnComplete(onComplete);
    }

    private void SetOverlayAlpha(float alpha)
    {
        BoosterOverlayAlpha = alpha;
        Hud?.SetOverlayAlpha(alpha);
    }

    private void SetOverlayBlocks(bool blocks)
    {
        BoosterOverlayBlocks = blocks;
        Hud?.SetOverlayBlocks(blocks);
    }
}
