/*
 * Samples clips at chosen times, with no animator or game involved, and compares the poses with
 * values worked out by hand.
 */
using System.Numerics;
using Glimmerfall.Engine.Animation;
using Glimmerfall.Engine.Tweening;

namespace Glimmerfall.Engine.Tests.Animation;

public class AnimationClipTests
{
    // A press: down to 0.9 in 0.1 s, a pause, back up in 0.1 s from 0.2 s.
    private static readonly AnimationClip Press = new AnimationClip(0.4f)
        .Scale(1f, 0.9f, 0f, 0.1f)
        .Scale(0.9f, 1f, 0.2f, 0.1f, EaseType.OutQuad)
        .Fade(0.5f, 1f, 0.1f, 0.2f);

    /// <summary>
    /// At 0.25 the second scale segment is half way; OutQuad makes that 1 - 0.5 * 0.5 = 0.75, and
    /// 0.9 + 0.75 * 0.1 = 0.975. The fade began at 0.1 and lasts 0.2, so it is at 0.5 + 0.75 * 0.5
    /// = 0.875.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.5f)]
    [InlineData(0.05f, 0.95f, 0.5f)]
    [InlineData(0.15f, 0.9f, 0.625f)]
    [InlineData(0.25f, 0.975f, 0.875f)]
    [InlineData(0.4f, 1f, 1f)]
    public void Segments_interpolate_hold_between_and_show_their_first_value_before_they_begin(float time, float scale, float alpha)
    {
        var pose = Press.Sample(time);
        Assert.Equal(scale, pose.Scale.X, 4);
        Assert.Equal(alpha, pose.Alpha, 4);
        Assert.Equal(Vector2.Zero, pose.Offset);
        // Only channels that have segments are listed; the offset has none and stays zero.
        Assert.Equal(PoseChannels.Scale | PoseChannels.Alpha, Press.Channels);
    }

    [Fact]
    public void Ready_made_clips_start_and_end_at_rest()
    {
        foreach (var clip in new[] { Clips.Pulse(1.3f, 0.5f), Clips.Bob(2f, 1f), Clips.Shake(1f, 0.3f), Clips.ShakeRotation(10f, 0.3f) })
        {
            foreach (var time in new[] { 0f, clip.Length })
            {
                var pose = clip.Sample(time);
                Assert.Equal(1f, pose.Scale.X, 4);
                Assert.Equal(0f, pose.Offset.Length(), 4);
                Assert.Equal(0f, pose.Rotation, 4);
            }
        }
        // The peaks show that the clips do move: the pulse tops out half way, the bob after a
        // quarter.
        Assert.Equal(1.3f, Clips.Pulse(1.3f, 0.5f).Sample(0.25f).Scale.Y, 4);
        Assert.Equal(2f, Clips.Bob(2f, 1f).Sample(0.25f).Offset.Y, 4);
    }
}
