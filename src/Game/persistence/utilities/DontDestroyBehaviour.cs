using Glimmerfall.Engine.Core;

namespace Glimmerfall.Game.Persistence;

/// <summary>Keeps its object alive across scene changes from the moment it is created.</summary>
public sealed class DontDestroyBehaviour : Behaviour
{
    /// <inheritdoc />
    protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);
}
