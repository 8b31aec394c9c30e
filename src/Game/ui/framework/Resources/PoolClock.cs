/*
 * Queues the timed returns asked for by ResMgr.GetObjectFromPool and, on each update, gives
 * objects whose time has come back to their ResPool.
 */
using Glimmerfall.Engine.Core;

namespace Glimmerfall.Game.UI.Framework;

/// <summary>Sits on the "pool" object and returns pooled objects whose life is over; allocates nothing per frame.</summary>
internal sealed class PoolClock : Behaviour
{
    private readonly List<(PoolMember Member, int Generation, double Due)> _due = new();

    public void ReturnLater(GameObject obj, float life)
    {
        var member = obj.GetComponent<PoolMember>()!;
        _due.Add((member, member.Generation, World.Time.Time + life));
    }

    protected override void Update()
    {
        var now = World.Time.Time;
        // Runs backwards, so RemoveAt shifts only entries already visited.
        for (var i = _due.Count - 1; i >= 0; i--)
        {
            var (member, generation, due) = _due[i];
            if (due > now)
            {
                continue;
            }
            _due.RemoveAt(i);
            // If recycled early and taken again, the generation differs and the entry lapses; if
            // still free, Return ignores it.
            if (member.Generation == generation)
            {
                member.Pool.Return(member);
            }
        }
    }
}
