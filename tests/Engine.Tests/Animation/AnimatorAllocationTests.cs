/*
 * Steps 40 animators that share one controller and checks that triggers, state changes and clip
 * playback allocate no managed memory once warmed up.
 */
using Glimmerfall.Engine.Animation;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Tests.Tweening;

namespace Glimmerfall.Engine.Tests.Animation;

public class AnimatorAllocationTests
{
    [Fact]
    public void Animators_switching_states_and_playing_clips_allocate_nothing_per_frame()
    {
        var game = new HeadlessGame(frameTime: 1f / 60f);
        var controller = new AnimatorController()
            .AddState("Idle")
            .AddState("Hint", Clips.Pulse(1.2f, 0.5f))
            .AddState("Refused", Clips.ShakeRotation(8f, 0.3f), next: "Idle")
            .AddState("Shown", Clips.FadeIn(0.2f), next: "Idle")
            .AddTransition(AnimatorController.AnyState, "Hint", "Hint")
            .AddTransition(AnimatorController.AnyState, "Refused", "Refused")
            .AddTransition(AnimatorController.AnyState, "Shown", "Shown");
        var animators = new Animator[40];
        for (var i = 0; i < animators.Length; i++)
        {
            var obj = new GameObject(game.World, "Tile" + i);
            // Gives the fade in Shown an alpha to drive.
            obj.AddComponent<FakeImage>();
            animators[i] = obj.AddComponent<Animator>();
            animators[i].Controller = controller;
        }
        string[] triggers = ["Hint", "Refused", "Shown"];

        void Play(int frames)
        {
            for (var frame = 0; frame < frames; frame++)
            {
                // 40 and 3 have no common factor, so 120 frames give each animator each trigger
                // once.
                animators[frame % animators.Length].SetTrigger(triggers[frame % triggers.Length]);
                game.Step();
            }
        }

        // 300 frames are two and a half such rounds, so allocations made on first use fall before
        // the measurement.
        Play(300);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Play(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A warning, for instance about an unknown trigger name, would mean that the run did not
        // play what it should.
        Assert.Empty(game.Log.Lines);
    }
}
