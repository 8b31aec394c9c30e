using Glimmerfall.Engine.Audio;
using Glimmerfall.Engine.Core;

namespace Glimmerfall.Game.Puzzle.Kit;

/// <summary>One pooled sound-effect player: it plays a clip and goes back to its pool 0.1 s after the clip's length.</summary>
public sealed class SoundFx : Behaviour
{
    private const float Tail = 0.1f;
    private float _remaining = -1f;

    /// <summary>The player's audio source, on the same object.</summary>
    public AudioSource? AudioSource { get; set; }

    /// <summary>Plays <paramref name="clip"/> (nothing for none) and schedules the return to the pool.</summary>
    public void Play(AudioClip? clip, bool loop)
    {
        if (clip is null)
        {
            return;
        }
        AudioSource ??= GetComponent<AudioSource>();
        if (AudioSource is null)
        {
            return;
        }
        AudioSource.Clip = clip;
        AudioSource.Loop = loop;
        AudioSource.Play();
        _remaining = clip.Length + Tail;
    }

    /// <summary>Returns the player's object to the pool that made it, which stops it.</summary>
    public void DisableSoundFx()
    {
        _remaining = -1f;
        var pooled = GetComponent<PooledObject>();
        if (pooled?.Pool is not null)
        {
            pooled.Return();
        }
        else
        {
            GameObject.SetActive(false);
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_remaining < 0f)
        {
            return;
        }
        // Sounds play on real time, so the player keeps real time too.
        _remaining -= World.Time.UnscaledDeltaTime;
        if (_remaining <= 0f)
        {
            DisableSoundFx();
        }
    }
}
