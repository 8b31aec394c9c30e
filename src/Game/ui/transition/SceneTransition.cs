using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;

namespace Glimmerfall.Game.UI.Transitions;

/// <summary>A scene change set on a template (scene, seconds, colour) that its owner starts with <see cref="PerformTransition"/>.</summary>
public sealed class SceneTransition : Behaviour
{
    /// <summary>The scene to load; the template sets it.</summary>
    public string Scene { get; set; } = "<Insert scene name>";

    /// <summary>Seconds of the whole fade.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>The colour faded to.</summary>
    public Color Color { get; set; } = Color.Black;

    /// <summary>Loads <see cref="Scene"/> behind a fade of <see cref="Duration"/> and <see cref="Color"/>.</summary>
    public void PerformTransition() => Transition.LoadLevel(Scene, Duration, Color);
}
