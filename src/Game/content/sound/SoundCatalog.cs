using Glimmerfall.Engine.Audio;

namespace Glimmerfall.Game.Content.Sound;

/// <summary>
/// Every sound of the game, synthesised (22 050 Hz, mono, 16-bit). Effects, by clip name:
/// "CubePress", "CubePressError", "IceBreak", "Ball", "Stone", "Collectable", "Bomb", "ColorBomb",
/// "Dynamite", "BoosterAward", "ReachedGoal", "CoinsPopButton", "BuyPopButton", "ButtonClick",
/// "PopupOpen", "PopupClose", "Star1", "Star2", "Star3", "Win", "Lose".
/// Music loops (<see cref="PcmClip.Loop"/> set): "HomeMusic" (home and level map), "GameMusic" (in a level).
/// </summary>
public static class SoundCatalog
{
    /// <summary>Name of the home screen and level map music.</summary>
    public const string HomeMusic = MusicLoops.Home;

    /// <summary>Name of the in-level music.</summary>
    public const string GameMusic = MusicLoops.Game;

    private static readonly Lazy<IReadOnlyList<PcmClip>> Cached = new(Generate);

    /// <summary>All clips, synthesised once per process and shared (treat the samples as read-only).</summary>
    public static IReadOnlyList<PcmClip> BuildAll() => Cached.Value;

    /// <summary>Synthesises every clip afresh (in parallel, one clip per work item), in a fixed order.</summary>
    public static IReadOnlyList<PcmClip> Generate()
    {
        var recipes = EffectSounds.Recipes().Append(MusicLoops.BuildHome).Append(MusicLoops.BuildGame).ToArray();
        var clips = new PcmClip[recipes.Length];
        Parallel.For(0, recipes.Length, i => clips[i] = recipes[i]());
        return clips;
    }
}
