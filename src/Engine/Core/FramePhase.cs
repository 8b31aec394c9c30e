namespace Glimmerfall.Engine.Core;

/// <summary>The points of a frame at which engine systems (input, tweens, animators, particles) run.</summary>
public enum FramePhase
{
    /// <summary>Before any start or update: input and the event system.</summary>
    Input,

    /// <summary>After behaviour updates and routines: tweens.</summary>
    AfterUpdate,

    /// <summary>After late updates: animators, particles, layout.</summary>
    AfterLateUpdate,
}

/// <summary>An engine system run once per frame at its <see cref="FramePhase"/>.</summary>
public interface IFrameSystem
{
    /// <summary>Runs the system's work for this frame.</summary>
    void Tick(GameWorld world);
}
