using System.Numerics;
using Glimmerfall.Engine.Ambient;
using Glimmerfall.Engine.Tweening;

namespace Glimmerfall.Engine.Animation;

/// <summary>
/// A procedural animation of a fixed length: eased segments on the position, rotation, scale and alpha channels (like
/// tweens laid on a timeline) and per-frame curve functions on top. A clip holds no playing state, so one clip can
/// serve every object that uses it. Between segments of a channel the last reached value holds; before the first
/// segment the channel shows that segment's start value.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<Segment> _segments = new();
    private readonly List<PoseCurve> _curves = new();

    /// <summary>Creates an empty clip of <paramref name="length"/> seconds.</summary>
    /// <param name="length">Seconds of one play.</param>
    /// <param name="loop">Whether the clip starts over at its end instead of holding its last pose.</param>
    public AnimationClip(float length, bool loop = false)
    {
        Length = length > 0 ? length : 0;
        Loop = loop;
    }

    /// <summary>Seconds of one play.</summary>
    public float Length { get; }

    /// <summary>Whether the clip repeats.</summary>
    public bool Loop { get; }

    /// <summary>The channels the clip drives; the animator leaves the others alone.</summary>
    public PoseChannels Channels { get; private set; }

    /// <summary>Where a decorative loop may come to rest (see <see cref="SettlesAt"/>); unset for every other clip.</summary>
    public AmbientRest Rest { get; private set; }

    /// <summary>
    /// Marks a looping clip as decoration: once nobody has used the game for a while (<see cref="AmbientMotion"/>) it
    /// slows to a stop on the moment <paramref name="at"/> seconds in, or any <paramref name="every"/> seconds from
    /// there (0: once a loop), and plays on when the game wakes.
    /// </summary>
    /// <exception cref="InvalidOperationException">The clip does not loop: it comes to its end by itself.</exception>
    public AnimationClip SettlesAt(float at = 0f, float every = 0f)
    {
        if (!Loop || Length <= 0)
        {
            throw new InvalidOperationException("Only a looping clip can settle; one that does not loop stops at its end.");
        }
        Rest = new AmbientRest(at, every > 0 ? every : Length);
        return this;
    }

    /// <summary>Moves the local position offset from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public AnimationClip Move(Vector2 from, Vector2 to, float start, float duration, EaseType ease = EaseType.Linear) =>
        Add(PoseChannels.Position, from, to, start, duration, ease);

    /// <summary>Turns by <paramref name="from"/> to <paramref name="to"/> degrees over the rest rotation.</summary>
    public AnimationClip Rotate(float from, float to, float start, float duration, EaseType ease = EaseType.Linear) =>
        Add(PoseChannels.Rotation, new Vector2(from, 0), new Vector2(to, 0), start, duration, ease);

    /// <summary>Scales the rest scale by a factor going from <paramref name="from"/> to <paramref name="to"/>, per axis.</summary>
    public AnimationClip Scale(Vector2 from, Vector2 to, float start, float duration, EaseType ease = EaseType.Linear) =>
        Add(PoseChannels.Scale, from, to, start, duration, ease);

    /// <summary>Scales the rest scale by a factor going from <paramref name="from"/> to <paramref name="to"/> on both axes.</summary>
    public AnimationClip Scale(float from, float to, float start, float duration, EaseType ease = EaseType.Linear) =>
        Add(PoseChannels.Scale, new Vector2(from), new Vector2(to), start, duration, ease);

    /// <summary>Multiplies the rest alpha by a factor going from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public AnimationClip Fade(float from, float to, float start, float duration, EaseType ease = EaseType.Linear) =>
        Add(PoseChannels.Alpha, new Vector2(from, 0), new Vector2(to, 0), start, duration, ease);

    /// <summary>Adds a function run every frame after the segments; it drives <paramref name="channels"/>.</summary>
    public AnimationClip Curve(PoseChannels channels, PoseCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        _curves.Add(curve);
        Channels |= channels;
        return this;
    }

    /// <summary>The pose <paramref name="time"/> seconds into the clip (0 to <see cref="Length"/>).</summary>
    public AnimationPose Sample(float time)
    {
        var pose = AnimationPose.Identity;
        var position = Resolve(PoseChannels.Position, time, pose.Offset);
        var rotation = Resolve(PoseChannels.Rotation, time, Vector2.Zero);
        var scale = Resolve(PoseChannels.Scale, time, pose.Scale);
        var alpha = Resolve(PoseChannels.Alpha, time, Vector2.One);
        pose.Offset = position;
        pose.Rotation = rotation.X;
        pose.Scale = scale;
        pose.Alpha = alpha.X;
        foreach (var curve in _curves)
        {
            curve(time, ref pose);
        }
        return pose;
    }

    private AnimationClip Add(PoseChannels channel, Vector2 from, Vector2 to, float start, float duration, EaseType ease)
    {
        var segment = new Segment(channel, Math.Max(0, start), Math.Max(0, duration), from, to, ease);
        // Kept in start order so sampling can stop at the first segment that has not begun.
        var index = _segments.Count;
        while (index > 0 && _segments[index - 1].Start > segment.Start)
        {
            index--;
        }
        _segments.Insert(index, segment);
        Channels |= channel;
        return this;
    }

    private Vector2 Resolve(PoseChannels channel, float time, Vector2 none)
    {
        var found = false;
        var value = none;
        foreach (var segment in _segments)
        {
            if (segment.Channel != channel)
            {
                continue;
            }
            if (segment.Start > time)
            {
                return found ? value : segment.From;
            }
            found = true;
            value = segment.ValueAt(time);
        }
        return value;
    }

    private readonly record struct Segment(PoseChannels Channel, float Start, float Duration, Vector2 From, Vector2 To, EaseType Ease)
    {
        public Vector2 ValueAt(float time)
        {
            if (Duration <= 0 || time >= Start + Duration)
            {
                return To;
            }
            return From + (To - From) * Tweening.Ease.Evaluate(Ease, (time - Start) / Duration);
        }
    }
}
