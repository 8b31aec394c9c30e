using Glimmerfall.Engine.Audio;
using Glimmerfall.Engine.Core;
using Glimmerfall.Game.Content;
using Glimmerfall.Game.Content.Sound;

namespace Glimmerfall.Game.Puzzle.Kit.Templates;

/// <summary>The objects that live across scenes: the sound manager with its pooled players and the music player.</summary>
internal static class ManagerTemplates
{
    private const int InitialPlayers = 4;

    public static GameObject BuildSoundFx(GameWorld world)
    {
        var obj = new GameObject(world, "SoundFx");
        var source = obj.AddComponent<AudioSource>();
        obj.AddComponent<SoundFx>().AudioSource = source;
        return obj;
    }

    /// <summary>The manager with every effect clip of the game registered (music loops are the music player's).</summary>
    public static GameObject BuildSoundManager(GameWorld world)
    {
        var obj = new GameObject(world, "SoundManager");
        var pool = obj.AddComponent<Puzzle.ObjectPool>();
        pool.Template = world.Resources.LoadTemplate(KitTemplates.SoundFxPath);
        pool.InitialSize = InitialPlayers;
        var manager = obj.AddComponent<SoundManager>();
        foreach (var clip in InstalledClips.Of(world).All)
        {
            if (!clip.Pcm.Loop)
            {
                manager.Sounds.Add(clip);
            }
        }
        return obj;
    }

    public static GameObject BuildBackgroundMusic(GameWorld world)
    {
        var obj = new GameObject(world, BackgroundMusic.ObjectName);
        var source = obj.AddComponent<AudioSource>();
        var music = obj.AddComponent<BackgroundMusic>();
        music.AudioSource = source;
        music.HomeClip = world.Resources.Load<AudioClip>(SoundCatalog.HomeMusic);
        music.GameClip = world.Resources.Load<AudioClip>(SoundCatalog.GameMusic);
        return obj;
    }
}
