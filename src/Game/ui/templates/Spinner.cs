using Glimmerfall.Engine.Core;

namespace Glimmerfall.Game.UI.Templates;

/// <summary>Turns its object clockwise at a steady speed while it is active.</summary>
public sealed class Spinner : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float Speed { get; set; } = 300f;

    /// <inheritdoc />
    protected override void Update()
    {
        var angle = Transform.LocalRotation - (Speed * World.Time.UnscaledDeltaTime);
        Transform.LocalRotation = angle % 360f;
    }
}
