using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Scenes;

namespace Glimmerfall.Engine.Ambient;

/// <summary>
/// Whether a world's decorative loops play or rest. Sails that turn, a glow that breathes, a block that floats: such
/// loops play while someone uses the game, and once nobody has for <see cref="SettleAfter"/> seconds of real time
/// they come to rest, each on a pose of its own choosing, so a screen left alone goes still and the window stops
/// drawing it. Any input (the pointer moved, a button, the wheel, a key), another scene, the window getting the
/// focus back, or <see cref="Wake"/> (a popup opened, a screen came up) sets them going again at once.
/// <para>Only loops that take part settle: animation clips marked with
/// <see cref="Animation.AnimationClip.SettlesAt"/>, tweens made with <see cref="Tweening.TweenOptions.SetAmbient{T}"/>, and
/// behaviours that run an <see cref="AmbientPlayhead"/>. Everything else (a falling tile, a countdown, a popup opening,
/// a loading bar) plays on whatever the player does.</para>
/// </summary>
public sealed class AmbientMotion : IFrameSystem
{
    /// <summary>The seconds without input after which decoration settles, unless a world sets its own.</summary>
    public const float DefaultSettleAfter = 8f;

    private Vector2 _pointer;
    private bool _seenPointer;
    private Scene? _scene;
    private bool _hadFocus = true;

    private AmbientMotion()
    {
    }

    /// <summary>
    /// Seconds of real time without input before decoration settles; <see cref="float.PositiveInfinity"/> keeps it
    /// playing for ever.
    /// </summary>
    public float SettleAfter { get; set; } = DefaultSettleAfter;

    /// <summary>Real seconds since the last input or wake.</summary>
    public float IdleSeconds { get; private set; }

    /// <summary>Whether decoration is to rest: nobody has used the game for <see cref="SettleAfter"/> seconds.</summary>
    public bool IsResting => IdleSeconds >= SettleAfter;

    /// <summary>The ambient motion of <paramref name="world"/>, created and added to its input phase on first use.</summary>
    public static AmbientMotion Of(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var motion = world.GetSystem<AmbientMotion>();
        if (motion is null)
        {
            motion = new AmbientMotion();
            world.AddSystem(FramePhase.Input, motion);
        }
        return motion;
    }

    /// <summary>Something new is on screen: decoration plays again, and the idle time starts over.</summary>
    public void Wake() => IdleSeconds = 0f;

    /// <summary>
    /// The input phase: input of this frame (a button held counts) wakes decoration; a frame without any adds to the
    /// idle time.
    /// </summary>
    public void Tick(GameWorld world)
    {
        var input = world.Input;
        var moved = _seenPointer && input.PointerPosition != _pointer;
        _pointer = input.PointerPosition;
        _seenPointer = true;
        var scene = world.Scenes.Active;
        var sceneChanged = _scene is not null && !ReferenceEquals(scene, _scene);
        _scene = scene;
        var refocused = world.HasFocus && !_hadFocus;
        _hadFocus = world.HasFocus;
        if (moved || sceneChanged || refocused || input.PointerDown || input.PointerEvents.Count > 0 || input.Wheel != 0 ||
            input.KeysPressed.Count > 0)
        {
            IdleSeconds = 0f;
            return;
        }
        IdleSeconds += world.Time.UnscaledDeltaTime;
    }
}
