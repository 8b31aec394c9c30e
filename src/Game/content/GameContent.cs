using Glimmerfall.Engine.Audio;
using Glimmerfall.Engine.Logging;
using Glimmerfall.Game.Content.Art;
using Glimmerfall.Game.Content.Cache;
using Glimmerfall.Game.Content.Sound;

namespace Glimmerfall.Game.Content;

/// <summary>
/// The game's generated art and sounds, loaded once and installable into more than one world of the same process:
/// worlds that share it share the pictures' pixels too, so what one reads ahead the other finds read.
/// </summary>
public sealed class GameContent
{
    private GameContent(IReadOnlyList<SpriteArt> art, IReadOnlyList<PcmClip> sounds)
    {
        Art = art;
        Sounds = sounds;
    }

    /// <summary>Every generated sprite.</summary>
    public IReadOnlyList<SpriteArt> Art { get; }

    /// <summary>Every generated sound.</summary>
    public IReadOnlyList<PcmClip> Sounds { get; }

    /// <summary>
    /// With a <paramref name="cacheDirectory"/> the art and sounds come from cache files there (written on the first
    /// start and after every change of the code that makes them), and each picture or clip is read only when first
    /// used; without one they are generated in this process, once, and shared.
    /// </summary>
    public static GameContent Load(string? cacheDirectory, Logger log) =>
        new(cacheDirectory is null ? ArtCatalog.BuildAll() : ArtCache.For(cacheDirectory, log).Load(),
            cacheDirectory is null ? SoundCatalog.BuildAll() : SoundCache.For(cacheDirectory, log).Load());
}
