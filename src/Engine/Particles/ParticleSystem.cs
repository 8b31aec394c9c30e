using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;

namespace Glimmerfall.Engine.Particles;

/// <summary>
/// A small CPU particle effect. Particles live in a fixed array of <see cref="MaxParticles"/> slots, so emitting
/// never allocates; what does not fit is not emitted. Playing runs one emission cycle of <see cref="Duration"/>
/// seconds (a burst at its start, then <see cref="EmissionRate"/> per second), repeated while <see cref="Looping"/>.
/// Particles start at the object's position (within <see cref="ShapeSize"/>) in world space, so moving the object
/// later does not drag them along. They move with their velocity and <see cref="Gravity"/> in game time, and can
/// fade and shrink over their life. Disabling the object clears every particle.
/// </summary>
public sealed class ParticleSystem : Behaviour, IWorldDrawable
{
    private Particle[] _particles = new Particle[64];
    private int _sortingOrder;
    private string _sortingLayerName = SortingLayers.Effects;
    private float _cycleTime;
    private int _rateEmitted;
    private bool _running;

    /// <summary>Raised once the system has stopped emitting and its last particle has died (not when its object is disabled).</summary>
    public event Action<ParticleSystem>? Finished;

    /// <summary>The number of particle slots; setting it clears every particle.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _particles = new Particle[value];
            ParticleCount = 0;
        }
    }

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Whether the cycle repeats until stopped.</summary>
    public bool Looping { get; set; }

    /// <summary>Whether the system plays whenever its object becomes active and enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    public int BurstCount { get; set; }

    /// <summary>Particles per second during a cycle.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Seconds a particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>World units per second at emission.</summary>
    public FloatRange StartSpeed { get; set; } = 1f;

    /// <summary>Height of a particle's quad at emission, world units.</summary>
    public FloatRange StartSize { get; set; } = 0.1f;

    /// <summary>Colour at emission, alpha included.</summary>
    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Rotation at emission, degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Rotation speed, degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;

    /// <summary>The middle of the emission cone, degrees counter-clockwise from +x, turned with the object (90: up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>The full width of the emission cone in degrees (360: all round).</summary>
    public float SpreadAngle { get; set; }

    /// <summary>Particles start at a random point of a box this size around the object (zero: at its position).</summary>
    public Vector2 ShapeSize { get; set; }

    /// <summary>Acceleration in world units per second squared (for example (0, -9.8)).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Whether alpha falls linearly to 0 over each particle's life.</summary>
    public bool FadeOverLifetime { get; set; }

    /// <summary>Size at the end of life as a multiple of the start size (1: unchanged).</summary>
    public float EndSizeMultiplier { get; set; } = 1f;

    /// <summary>The picture of each particle; without one, particles are squares of their colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>What happens to the object once the system has finished.</summary>
    public ParticleStopAction StopAction { get; set; }

    /// <summary>The name of the sorting layer (default "Effects").</summary>
    /// <exception cref="ArgumentException">On set: no layer has that name.</exception>
    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            var index = SortingLayers.IndexOf(value);
            _sortingLayerName = value;
            if (index != SortingLayerIndex)
            {
                SortingLayerIndex = index;
                GameObject?.World.DrawOrderChanged();
            }
        }
    }

    /// <inheritdoc />
    public int SortingLayerIndex { get; private set; } = SortingLayers.IndexOf(SortingLayers.Effects);

    /// <inheritdoc />
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (value != _sortingOrder)
            {
                _sortingOrder = value;
                GameObject?.World.DrawOrderChanged();
            }
        }
    }

    /// <summary>The number of live particles.</summary>
    public int ParticleCount { get; private set; }

    /// <summary>The live particles (in no particular order).</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, ParticleCount);

    /// <summary>Whether an emission cycle is running.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Whether the system is emitting or still has live particles.</summary>
    public bool IsAlive() => IsEmitting || ParticleCount > 0;

    /// <inheritdoc />
    public bool IsVisible => ParticleCount > 0 && IsActiveAndEnabled;

    /// <summary>Starts an emission cycle now (the burst is emitted at once); a running cycle starts over. Live particles stay.</summary>
    public void Play()
    {
        IsEmitting = true;
        _running = true;
        _cycleTime = 0f;
        _rateEmitted = 0;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; live particles play out, unless <paramref name="clear"/> removes them at once.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Removes every live particle; emission goes on if it was running.</summary>
    public void Clear() => ParticleCount = 0;

    /// <summary>Emits up to <paramref name="count"/> particles now, as many as there are free slots.</summary>
    public void Emit(int count)
    {
        if (count <= 0)
        {
            return;
        }
        _running = true;
        var random = World.Random;
        var origin = Transform.Position;
        var turn = Transform.Rotation;
        var free = _particles.Length - ParticleCount;
        for (var n = Math.Min(count, free); n > 0; n--)
        {
            var angle = (Direction + turn + (SpreadAngle == 0 ? 0f : random.Range(-SpreadAngle / 2f, SpreadAngle / 2f))) * (MathF.PI / 180f);
            var offset = ShapeSize == Vector2.Zero
                ? Vector2.Zero
                : Rotate(new Vector2(random.Range(-0.5f, 0.5f) * ShapeSize.X, random.Range(-0.5f, 0.5f) * ShapeSize.Y), turn);
            var size = StartSize.Sample(random);
            var color = StartColor.Sample(random);
            _particles[ParticleCount++] = new Particle
            {
                Position = origin + offset,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * StartSpeed.Sample(random),
                Lifetime = StartLifetime.Sample(random),
                StartSize = size,
                Size = size,
                Rotation = StartRotation.Sample(random),
                AngularVelocity = AngularVelocity.Sample(random),
                StartColor = color,
                Color = color,
            };
        }
    }

    /// <inheritdoc />
    public void Draw(IWorldDrawSink sink)
    {
        var sprite = Sprite;
        var aspect = sprite is null ? 1f : sprite.Rect.Width / (float)sprite.Rect.Height;
        var source = sprite?.Rect ?? default;
        for (var i = 0; i < ParticleCount; i++)
        {
            ref readonly var p = ref _particles[i];
            var half = new Vector2(p.Size * aspect, p.Size) * 0.5f;
            var right = Rotate(new Vector2(half.X, 0f), p.Rotation);
            var up = Rotate(new Vector2(0f, half.Y), p.Rotation);
            sink.Draw(new SpriteQuad(sprite, source,
                p.Position - right - up, p.Position + right - up, p.Position + right + up, p.Position - right + up, p.Color));
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        IsEmitting = false;
        _running = false;
        ParticleCount = 0;
    }

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        var dt = World.Time.DeltaTime;
        Advance(dt);
        if (IsEmitting)
        {
            RunEmission(dt);
        }
        if (_running && !IsAlive())
        {
            _running = false;
            Finish();
        }
    }

    private void Advance(float dt)
    {
        var i = 0;
        while (i < ParticleCount)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p = _particles[--ParticleCount];
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            var t = p.Age / p.Lifetime;
            p.Size = p.StartSize * (1f + ((EndSizeMultiplier - 1f) * t));
            p.Color = FadeOverLifetime ? p.StartColor.WithAlpha(p.StartColor.A * (1f - t)) : p.StartColor;
            i++;
        }
    }

    private void RunEmission(float dt)
    {
        // Counting from the cycle's start keeps rounding from losing particles: by the cycle's end exactly
        // rate × duration have been due.
        _cycleTime += dt;
        var due = (int)(EmissionRate * Math.Min(_cycleTime, Duration)) - _rateEmitted;
        if (due > 0)
        {
            _rateEmitted += due;
            Emit(due);
        }
        if (_cycleTime < Duration)
        {
            return;
        }
        if (Looping)
        {
            _cycleTime -= Math.Max(Duration, 0f);
            _rateEmitted = 0;
            Emit(BurstCount);
        }
        else
        {
            IsEmitting = false;
        }
    }

    private void Finish()
    {
        Finished?.Invoke(this);
        switch (StopAction)
        {
            case ParticleStopAction.Disable:
                GameObject.SetActive(false);
                break;
            case ParticleStopAction.Destroy:
                GameObject.Destroy(GameObject);
                break;
        }
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f)
        {
            return v;
        }
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }
}
