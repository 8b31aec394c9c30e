using System.Collections;
using System.Globalization;
using Glimmerfall.Engine.Audio;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Routines;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Persistence;

/// <summary>
/// The framework's sound-effect player: sounds of the sound table by id, on any free player or on a dedicated
/// player shared by all sounds of one source id. Players that are not playing are cleaned up every 10 seconds.
/// </summary>
public sealed class AudioMgr : Behaviour
{
    /// <summary>The name of the player's kept-alive object.</summary>
    public const string ObjectName = "AudioMgr";

    private const string AudioFolder = "Audio/";
    private static readonly WaitForSeconds CleanupInterval = new(10f);
    private readonly List<AudioSource> m_SourceList = new();
    private readonly Dictionary<int, AudioSource> m_SourceGroup = new();
    private readonly List<int> _emptyGroups = new();

    /// <summary>The player of the current world; created on its kept-alive object when none exists yet.</summary>
    public static AudioMgr Instance
    {
        get
        {
            var world = GameWorld.Current;
            return world.Singletons.Find<AudioMgr>() ?? new GameObject(world, ObjectName).AddComponent<AudioMgr>();
        }
    }

    /// <summary>Music on (saved, on by default).</summary>
    public bool MusicOn
    {
        get => CommonPrefsMgr.Instance.GetBool(PrefsKeys.MusicOn, true);
        set => CommonPrefsMgr.Instance.SetBool(PrefsKeys.MusicOn, value);
    }

    /// <summary>Sound effects on (saved, on by default).</summary>
    public bool SoundOn
    {
        get => CommonPrefsMgr.Instance.GetBool(PrefsKeys.SoundOn, true);
        set => CommonPrefsMgr.Instance.SetBool(PrefsKeys.SoundOn, value);
    }

    /// <summary>Vibration on (saved, on by default).</summary>
    public bool VibrationOn
    {
        get => CommonPrefsMgr.Instance.GetBool(PrefsKeys.VibrationOn, true);
        set => CommonPrefsMgr.Instance.SetBool(PrefsKeys.VibrationOn, value);
    }

    /// <summary>The number of players alive (pooled and dedicated).</summary>
    public int PlayerCount => m_SourceList.Count + m_SourceGroup.Count;

    /// <summary>Plays sound <paramref name="id"/> of the sound table (0 stands for 1); the player used, or null.</summary>
    public AudioSource? PlayClipById(int id)
    {
        if (id < 0 || !SoundOn)
        {
            return null;
        }
        if (id == 0)
        {
            id = 1;
        }
        var row = ConfigMgr.Instance.FindConfig<AudioCfg>(id);
        if (row is null)
        {
            World.Log.Error("no clip id=" + id.ToString(CultureInfo.InvariantCulture));
            return null;
        }
        var clip = World.Resources.Load<AudioClip>(AudioFolder + row.Path);
        if (clip is null)
        {
            World.Log.Error(string.Format(CultureInfo.InvariantCulture, "Play clip null: {0}", row.Path));
            return null;
        }
        if (row.SourceId == 0)
        {
            var free = FreePlayer();
            Configure(free, clip, row);
            free.Play();
            return free;
        }
        if (!m_SourceGroup.TryGetValue(row.SourceId, out var dedicated))
        {
            dedicated = GameObject.AddComponent<AudioSource>();
            m_SourceGroup[row.SourceId] = dedicated;
        }
        if (dedicated.IsPlaying && row.Skip)
        {
            return null;
        }
        // Play restarts the clip from its start.
        Configure(dedicated, clip, row);
        dedicated.Play();
        return dedicated;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        var existing = World.Singletons.Find<AudioMgr>();
        if (IsAlive(existing) && existing != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        World.Singletons.Set(this);
        GameObject.DontDestroyOnLoad(GameObject);
    }

    /// <inheritdoc />
    protected override void Start() => StartRoutine(CleanUpEveryTenSeconds());

    /// <inheritdoc />
    protected override void OnDestroy() => World.Singletons.Clear(this);

    private AudioSource FreePlayer()
    {
        foreach (var player in m_SourceList)
        {
            if (!player.IsPlaying)
            {
                return player;
            }
        }
        var added = GameObject.AddComponent<AudioSource>();
        m_SourceList.Add(added);
        return added;
    }

    private static void Configure(AudioSource player, AudioClip clip, AudioCfg row)
    {
        player.Clip = clip;
        player.Loop = row.Loop;
        player.Volume = row.Volume;
    }

    private IEnumerator CleanUpEveryTenSeconds()
    {
        while (true)
        {
            yield return CleanupInterval;
            for (var i = m_SourceList.Count - 1; i >= 0; i--)
            {
                if (!m_SourceList[i].IsPlaying)
                {
                    GameObject.Destroy(m_SourceList[i]);
                    m_SourceList.RemoveAt(i);
                }
            }
            _emptyGroups.Clear();
            foreach (var (id, player) in m_SourceGroup)
            {
                if (!player.IsPlaying)
                {
                    GameObject.Destroy(player);
                    _emptyGroups.Add(id);
                }
            }
            foreach (var id in _emptyGroups)
            {
                m_SourceGroup.Remove(id);
            }
        }
    }
}
