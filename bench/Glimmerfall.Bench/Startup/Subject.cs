namespace Glimmerfall.Bench.Startup;

/// <summary>
/// One program measured by the start-up benchmark (the empty window or a build of the game) with its own data and
/// cache directories, and the results of its runs.
/// </summary>
internal sealed class Subject
{
    private readonly string _program;
    private readonly string _data;
    private readonly string _cache;

    public Subject(string label, string program, string directory, string root)
    {
        Label = label;
        _program = program;
        Directory = directory;
        var own = Path.Combine(root, string.Concat(label.Select(c => char.IsLetterOrDigit(c) ? c : '-')));
        _data = Path.Combine(own, "data");
        _cache = Path.Combine(own, "cache");
        System.IO.Directory.CreateDirectory(_data);
        System.IO.Directory.CreateDirectory(_cache);
    }

    public string Label { get; }

    /// <summary>The program's own directory (its assemblies and native libraries).</summary>
    public string Directory { get; }

    /// <summary>The files a start reads besides the program: saved state and generated-content cache.</summary>
    public IEnumerable<string> OwnFiles => [_data, _cache];

    public List<RunResult> Cold { get; } = new();
    public List<RunResult> Warm { get; } = new();
    public List<RunResult> Uncached { get; } = new();
    public List<RunResult> Level { get; } = new();
    public List<RunResult> EmptyScene { get; } = new();
    public List<string> Jit { get; } = new();

    private bool IsEmptyWindow => _program.EndsWith("Glimmerfall.Bench", StringComparison.Ordinal);

    // Every run ends by itself after its frames, as a player's session ends: a killed game would leave its saved
    // state to be recovered by the next start, which a timed start must not pay.
    private string[] Run(int frames) =>
        IsEmptyWindow ? ["empty-window", Text(frames)] : ["--data-dir", _data, "--frames", Text(frames)];

    /// <summary>A normal start: the game's first screen, or the empty window; it ends half a second later.</summary>
    public string[] StartArgs() => Run(30);

    /// <summary>A start straight into level <paramref name="level"/>, running for <paramref name="seconds"/> and a little more.</summary>
    public string[] LevelArgs(int level, double seconds) =>
        IsEmptyWindow ? Run(Frames(seconds)) : [.. Run(Frames(seconds)), "--level", Text(level)];

    /// <summary>The game's empty scene: everything loaded, nothing shown.</summary>
    public string[] EmptySceneArgs(double seconds) => [.. Run(Frames(seconds)), "--demo", "empty"];

    private static int Frames(double seconds) => (int)(seconds * 60) + 120;

    private static string Text(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public RunResult Start(string[] args, double settleSeconds, bool waitForFirstFrame = true) =>
        ChildRun.Measure(_program, args, new Dictionary<string, string> { ["XDG_CACHE_HOME"] = _cache }, settleSeconds, waitForFirstFrame);

    /// <summary>Removes the generated-content cache, as on the first start after installing.</summary>
    public void ClearContentCache()
    {
        System.IO.Directory.Delete(_cache, recursive: true);
        System.IO.Directory.CreateDirectory(_cache);
    }
}
