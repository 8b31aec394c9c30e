using Glimmerfall.Engine.Core;

namespace Glimmerfall.Game.Puzzle;

/// <summary>Gives its object back to its pool a fixed time after the object was enabled (effects that end by themselves).</summary>
public sealed class AutoKillPooled : Behaviour
{
    private PooledObject? _pooledObject;
    private float _accTime;

    /// <summary>Seconds of game time before the object returns.</summary>
    public float Time { get; set; } = 2f;

    /// <inheritdoc />
    protected override void OnEnable() => _accTime = 0;

    /// <inheritdoc />
    protected override void Update()
    {
        _accTime += World.Time.DeltaTime;
        if (_accTime >= Time)
        {
            // Looked up here: the pool marks a new copy only after the template has built (and enabled) it.
            (_pooledObject ??= GetComponent<PooledObject>())?.Return();
        }
    }
}
