using System.Numerics;
using Glimmerfall.Engine.Animation;
using Glimmerfall.Engine.Tweening;

namespace Glimmerfall.Game.Puzzle;

/// <summary>The animator states of a tile sprite: a squash on landing, a shake on a refused tap, a pulse for the hint.</summary>
internal static class TileAnimations
{
    public const string Idle = "Idle";

    /// <summary>A controller for one world (controllers are sealed on first use, so each world makes its own).</summary>
    public static AnimatorController CreateController()
    {
        var land = new AnimationClip(0.22f)
            .Scale(new Vector2(1.12f, 0.84f), Vector2.One, 0f, 0.22f, EaseType.OutBack)
            .Move(new Vector2(0, -0.1f), Vector2.Zero, 0f, 0.22f, EaseType.OutQuad);
        // A hint left alone holds its group at the swell's top, so the group stays marked.
        var hint = new AnimationClip(0.9f, loop: true)
            .Scale(1f, 1.12f, 0f, 0.45f, EaseType.InOutSine)
            .Scale(1.12f, 1f, 0.45f, 0.45f, EaseType.InOutSine)
            .SettlesAt(0.45f);
        return new AnimatorController()
            .AddState(Idle)
            .AddState("Land", land, Idle)
            .AddState("Refused", Clips.ShakeRotation(14f, 0.35f, 4), Idle)
            .AddState("Hint", hint)
            .AddTransition(AnimatorController.AnyState, "Falling", "Land")
            .AddTransition(AnimatorController.AnyState, "NoMatches", "Refused")
            .AddTransition(AnimatorController.AnyState, "SuggestedMatch", "Hint")
            .AddTransition(AnimatorController.AnyState, "Reset", Idle);
    }
}
