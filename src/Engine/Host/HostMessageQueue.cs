using System.Collections.Concurrent;
using System.Reflection;
using Glimmerfall.Engine.Core;

namespace Glimmerfall.Engine.Host;

/// <summary>
/// Text messages from the host application to a named game object's operation. The host may post from any
/// thread; messages are delivered on the main thread at the start of the next frame, in the order posted, to the
/// first active object of that name: every behaviour on it with a public or non-public instance method of that
/// name taking one string gets the text. A message to a missing object or operation is logged and dropped.
/// </summary>
public sealed class HostMessageQueue
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Handlers = new();
    private readonly ConcurrentQueue<(string Target, string Operation, string Text)> _queue = new();
    private readonly GameWorld _world;
    private readonly List<Behaviour> _scratch = new();

    internal HostMessageQueue(GameWorld world) => _world = world;

    /// <summary>Queues <paramref name="text"/> for operation <paramref name="operation"/> of the object named <paramref name="target"/>.</summary>
    public void Post(string target, string operation, string text) => _queue.Enqueue((target, operation, text ?? ""));

    /// <summary>The number of messages waiting for the next frame.</summary>
    public int Pending => _queue.Count;

    internal void Deliver()
    {
        // Only what was queued before this frame: a handler that posts again is answered next frame.
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var message); i++)
        {
            DeliverOne(message.Target, message.Operation, message.Text);
        }
    }

    private void DeliverOne(string target, string operation, string text)
    {
        var obj = _world.Find(target);
        if (obj is null)
        {
            _world.Log.Error($"Host message {operation} to missing object '{target}' dropped.");
            return;
        }
        _scratch.Clear();
        obj.GetComponents(_scratch);
        var delivered = false;
        foreach (var behaviour in _scratch)
        {
            var method = Handlers.GetOrAdd((behaviour.GetType(), operation), static key =>
                key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
                    null, [typeof(string)], null));
            if (method is null)
            {
                continue;
            }
            delivered = true;
            try
            {
                method.Invoke(behaviour, [text]);
            }
            catch (TargetInvocationException e)
            {
                _world.Log.Error($"Host message {operation} to '{target}' failed.", e.InnerException ?? e);
            }
        }
        _scratch.Clear();
        if (!delivered)
        {
            _world.Log.Error($"Host message {operation} has no handler on '{target}'; dropped.");
        }
    }
}
