/*
 * Gives tests a list of strings to compare: the overrides go through Note, so entries stand in the
 * order the calls arrived. Recorders handed the same list interleave in it, and one without a list
 * writes to its own.
 */
using Glimmerfall.Engine.Core;

namespace Glimmerfall.Engine.Tests.Core;

/// <summary>A behaviour that writes each lifecycle call, with the frame it happened in, to a shared journal.</summary>
internal sealed class Recorder : Behaviour
{
    public List<string> Journal { get; set; } = new();

    public Action? OnUpdate { get; set; }

    private void Note(string what) => Journal.Add($"{Name}:{what}@{World.Time.FrameCount}");

    protected override void Awake() => Note("Awake");

    protected override void OnEnable() => Note("OnEnable");

    protected override void Start() => Note("Start");

    protected override void Update()
    {
        Note("Update");
        // Runs after the entry is written, so the journal shows the update even when the hook
        // throws.
        OnUpdate?.Invoke();
    }

    protected override void LateUpdate() => Note("LateUpdate");

    protected override void OnDisable() => Note("OnDisable");

    protected override void OnDestroy() => Note("OnDestroy");

    protected override void OnApplicationPause(bool paused) => Note(paused ? "Pause" : "Resume");

    protected override void OnApplicationFocus(bool focused) => Note(focused ? "Focus" : "Unfocus");

    protected override void OnApplicationQuit() => Note("Quit");
}
