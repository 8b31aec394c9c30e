namespace Glimmerfall.Engine.Scenes;

/// <summary>
/// A scene load in the background. It completes no earlier than the next frame; while
/// <see cref="AllowSceneActivation"/> is false it holds at a progress of 0.9 and the current scene stays.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, long requestFrame)
    {
        SceneName = sceneName;
        RequestFrame = requestFrame;
    }

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    internal long RequestFrame { get; }

    internal bool ImmediateAtEndOfFrame { get; set; }

    /// <summary>Whether the new scene may replace the current one once ready.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>0 when requested, 0.9 when ready and waiting for activation, 1 when done.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the new scene is the active scene.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Raised once when the load is done.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
