using Glimmerfall.Engine.Animation;
using Glimmerfall.Engine.Tweening;

namespace Glimmerfall.Game.Puzzle.Kit.Templates;

/// <summary>
/// The motions of the kit's screens: popups arrive with an ease-out and leave with an ease-in, and buttons give a
/// little under the finger. Controllers are frozen once an animator uses them and are shared by every copy.
/// </summary>
public static class KitAnimations
{
    /// <summary>Seconds a popup takes to arrive.</summary>
    public const float PopupOpenTime = 0.3f;

    /// <summary>Seconds a popup takes to leave (within the 0.5 s its removal waits).</summary>
    public const float PopupCloseTime = 0.25f;

    private static readonly Lazy<AnimatorController> PopupControllerValue = new(BuildPopup);
    private static readonly Lazy<AnimatorController> ButtonControllerValue = new(BuildButton);

    /// <summary>"Open" (the default state, then "Idle") and "Close", which holds the popup invisible.</summary>
    public static AnimatorController PopupController => PopupControllerValue.Value;

    /// <summary>"Idle" and "Pressed" (on the trigger of the same name, back to "Idle").</summary>
    public static AnimatorController ButtonController => ButtonControllerValue.Value;

    private static AnimatorController BuildPopup()
    {
        var open = new AnimationClip(PopupOpenTime)
            .Scale(0.8f, 1f, 0f, PopupOpenTime, EaseType.OutBack)
            .Fade(0f, 1f, 0f, PopupOpenTime * 0.6f, EaseType.OutQuad);
        var close = new AnimationClip(PopupCloseTime)
            .Scale(1f, 0.85f, 0f, PopupCloseTime, EaseType.InQuad)
            .Fade(1f, 0f, 0f, PopupCloseTime, EaseType.InQuad);
        return new AnimatorController()
            .AddState("Open", open, next: "Idle")
            .AddState("Idle")
            .AddState(Popup.CloseState, close);
    }

    private static AnimatorController BuildButton()
    {
        var pressed = new AnimationClip(0.22f)
            .Scale(1f, 0.9f, 0f, 0.08f, EaseType.OutQuad)
            .Scale(0.9f, 1f, 0.08f, 0.14f, EaseType.OutBack);
        return new AnimatorController()
            .AddState("Idle")
            .AddState("Pressed", pressed, next: "Idle")
            .AddTransition(AnimatorController.AnyState, AnimatedButton.PressedTrigger, "Pressed");
    }
}
