using Glimmerfall.Engine.Animation;
using Glimmerfall.Engine.Tweening;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// The motions of the in-level screen's goal display: a goal's icon, its amount and its tick each have an animator
/// that answers the trigger "GoalAchieved" with a pop. Controllers are frozen once an animator uses them and are
/// shared by every copy.
/// </summary>
public static class HudAnimations
{
    /// <summary>The trigger of a counted piece, and of a goal reached.</summary>
    public const string GoalAchieved = "GoalAchieved";

    private static readonly Lazy<AnimatorController> PopValue = new(() => Build(1.35f, 0.4f));
    private static readonly Lazy<AnimatorController> BumpValue = new(() => Build(1.28f, 0.25f));
    private static readonly Lazy<AnimatorController> ShineValue = new(BuildShine);

    /// <summary>A big pop with an overshoot: the icon and tick of a goal reached.</summary>
    public static AnimatorController Pop => PopValue.Value;

    /// <summary>A short bump: the amount of a goal counting down.</summary>
    public static AnimatorController Bump => BumpValue.Value;

    /// <summary>A glow that is not there until the goal is reached, then swells and fades.</summary>
    public static AnimatorController Shine => ShineValue.Value;

    private static AnimatorController BuildShine()
    {
        var hidden = new AnimationClip(0.1f, loop: true).Fade(0f, 0f, 0f, 0.1f);
        var shine = new AnimationClip(0.8f)
            .Scale(0.5f, 1.15f, 0f, 0.5f, EaseType.OutQuad)
            .Fade(0.95f, 0.95f, 0f, 0.25f)
            .Fade(0.95f, 0f, 0.25f, 0.55f, EaseType.InQuad);
        return new AnimatorController()
            .AddState("Hidden", hidden)
            .AddState("Achieved", shine, next: "Hidden")
            .AddTransition(AnimatorController.AnyState, GoalAchieved, "Achieved");
    }

    private static AnimatorController Build(float peak, float length)
    {
        var clip = new AnimationClip(length)
            .Scale(1f, peak, 0f, length * 0.35f, EaseType.OutQuad)
            .Scale(peak, 1f, length * 0.35f, length * 0.65f, EaseType.OutBack);
        return new AnimatorController()
            .AddState("Idle")
            .AddState("Achieved", clip, next: "Idle")
            .AddTransition(AnimatorController.AnyState, GoalAchieved, "Achieved");
    }
}
