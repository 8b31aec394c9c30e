using Glimmerfall.Engine.Host;

namespace Glimmerfall.Game.Tests.Host;

/// <summary>
/// A host application that records every call to its handler object and answers from a table by method name.
/// Without <see cref="HandlerPresent"/> the handler class is missing, as on a device without the host app.
/// </summary>
public sealed class RecordingHost : IHostBridge, IHostObject
{
    private readonly Dictionary<string, object> _answers = new(StringComparer.Ordinal);

    public bool HandlerPresent { get; set; } = true;

    public List<string> StaticCalls { get; } = new();

    public List<(string Method, object[] Args)> Calls { get; } = new();

    /// <summary>Makes <paramref name="method"/> answer <paramref name="value"/>, or throw it when it is an exception.</summary>
    public RecordingHost Answer(string method, object value)
    {
        _answers[method] = value;
        return this;
    }

    public IReadOnlyList<object[]> CallsOf(string method) => Calls.Where(c => c.Method == method).Select(c => c.Args).ToList();

    public IHostObject CallStatic(string className, string method)
    {
        StaticCalls.Add(className + "." + method);
        if (!HandlerPresent)
        {
            throw new HostCallException($"Host class not found: {className}");
        }
        return this;
    }

    public void Call(string method, params object[] args) => Record<object?>(method, args, null);

    public bool CallBool(string method, params object[] args) => Record(method, args, false);

    public int CallInt(string method, params object[] args) => Record(method, args, 0);

    public string CallString(string method, params object[] args) => Record(method, args, "");

    private T Record<T>(string method, object[] args, T fallback)
    {
        Calls.Add((method, args));
        if (!_answers.TryGetValue(method, out var answer))
        {
            return fallback;
        }
        return answer is Exception e ? throw e : (T)answer;
    }
}
