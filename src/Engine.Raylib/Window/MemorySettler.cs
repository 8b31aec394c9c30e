using System.Diagnostics;
using System.Runtime;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Scenes;

namespace Glimmerfall.Engine.Raylib.Window;

/// <summary>
/// Gives memory back once a scene has settled. Loading a scene (and, on a first start, generating the art) leaves
/// the managed heap with regions full of dead pixel buffers and parse trees, and the C heap with freed blocks; in
/// steady play nothing allocates, so no collection would ever come to return them, and a level would sit tens of
/// megabytes above what it uses. A second after each scene change (later if a warm-up is still running off the main
/// thread: its throwaway world is garbage too) one full, compacting collection that also compacts the large-object
/// heap and decommits what is free, then a trim of the C heap, put that right. It runs at
/// most once per scene, in a frame of its own, costing a few milliseconds when the heap is as small as the game's.
/// </summary>
internal sealed class MemorySettler
{
    // Long enough for a scene's opening work (first frames, intro tweens starting) to be done and its garbage dead.
    private const int FramesAfterChange = 60;
    // A warm-up still running by then is waited for, up to this many frames after the change.
    private const int LatestFrame = 600;
    private Scene? _scene;
    private int _framesInScene;
    private bool _settled = true;

    /// <summary>How many times memory was settled.</summary>
    public int Settlements { get; private set; }

    /// <summary>Call once a step, after the world stepped.</summary>
    public void Step(GameWorld world)
    {
        var active = world.Scenes.Active;
        if (!ReferenceEquals(active, _scene))
        {
            _scene = active;
            _framesInScene = 0;
            _settled = false;
            return;
        }
        if (_settled || ++_framesInScene < FramesAfterChange || (BackgroundWarmUps.AnyRunning && _framesInScene < LatestFrame))
        {
            return;
        }
        _settled = true;
        Settle(world);
    }

    private void Settle(GameWorld world)
    {
        var start = Stopwatch.GetTimestamp();
        var before = GC.GetTotalMemory(false);
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
        Settlements++;
        const double MiB = 1024.0 * 1024;
        // The heap as the collection left it: the running total read just after it can come out below zero.
        var after = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        world.Log.Info($"Memory settled in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F1} ms: managed heap " +
                       $"{before / MiB:F1} -> {(after.HeapSizeBytes - after.FragmentedBytes) / MiB:F1} MiB, {after.TotalCommittedBytes / MiB:F1} MiB committed");
    }
}
