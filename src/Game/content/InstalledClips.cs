using Glimmerfall.Engine.Audio;
using Glimmerfall.Engine.Core;

namespace Glimmerfall.Game.Content;

/// <summary>The clips <see cref="ContentRegistry"/> installed in a world, in catalog order.</summary>
public sealed class InstalledClips
{
    private readonly List<AudioClip> _clips = new();

    /// <summary>The world's clips (empty until content is installed).</summary>
    public static InstalledClips Of(GameWorld world) => world.Singletons.GetOrCreate(static () => new InstalledClips());

    /// <summary>Every installed clip, effects and music loops.</summary>
    public IReadOnlyList<AudioClip> All => _clips;

    internal void Add(AudioClip clip) => _clips.Add(clip);
}
