using System.Numerics;
using Glimmerfall.Engine.Tweening;

namespace Glimmerfall.Engine.Animation;

/// <summary>Ready-made procedural clips for the usual motions. Each call makes a new clip; share it between objects.</summary>
public static class Clips
{
    /// <summary>Grows to <paramref name="peakScale"/> times the rest scale and back within <paramref name="period"/> seconds.</summary>
    public static AnimationClip Pulse(float peakScale, float period, bool loop = true)
    {
        var half = period / 2f;
        return new AnimationClip(period, loop)
            .Scale(1f, peakScale, 0f, half, EaseType.InOutSine)
            .Scale(peakScale, 1f, half, half, EaseType.InOutSine);
    }

    /// <summary>Floats up and down by <paramref name="height"/> along a sine, once every <paramref name="period"/> seconds, without end.</summary>
    public static AnimationClip Bob(float height, float period) =>
        new AnimationClip(period, loop: true).Curve(PoseChannels.Position, (float time, ref AnimationPose pose) =>
            pose.Offset.Y += height * MathF.Sin(2f * MathF.PI * time / period));

    /// <summary>Fades from invisible to the rest alpha.</summary>
    public static AnimationClip FadeIn(float duration, EaseType ease = EaseType.Linear) =>
        new AnimationClip(duration).Fade(0f, 1f, 0f, duration, ease);

    /// <summary>Fades from the rest alpha to invisible, and holds there while the state lasts.</summary>
    public static AnimationClip FadeOut(float duration, EaseType ease = EaseType.Linear) =>
        new AnimationClip(duration).Fade(1f, 0f, 0f, duration, ease);

    /// <summary>Shakes the position by up to <paramref name="strength"/>, <paramref name="vibrato"/> times, dying out over the clip.</summary>
    public static AnimationClip Shake(float strength, float duration, int vibrato = 10) =>
        new AnimationClip(duration).Curve(PoseChannels.Position, (float time, ref AnimationPose pose) =>
        {
            var (decay, phase) = Wave(time, duration, vibrato);
            pose.Offset += new Vector2(MathF.Sin(phase), 0.5f * MathF.Sin(phase * 1.5f)) * (strength * decay);
        });

    /// <summary>Rocks the rotation by up to <paramref name="degrees"/>, <paramref name="vibrato"/> times, dying out over the clip.</summary>
    public static AnimationClip ShakeRotation(float degrees, float duration, int vibrato = 10) =>
        new AnimationClip(duration).Curve(PoseChannels.Rotation, (float time, ref AnimationPose pose) =>
        {
            var (decay, phase) = Wave(time, duration, vibrato);
            pose.Rotation += degrees * decay * MathF.Sin(phase);
        });

    private static (float Decay, float Phase) Wave(float time, float duration, int vibrato)
    {
        var progress = duration > 0 ? Math.Clamp(time / duration, 0f, 1f) : 1f;
        return (1f - progress, 2f * MathF.PI * vibrato * progress);
    }
}
