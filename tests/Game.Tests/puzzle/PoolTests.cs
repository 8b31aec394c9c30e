/*
 * Exercises ObjectPool on a bare headless world: handing out copies, growing when empty, taking
 * copies back and resetting. Most tests get their pool from MakePool, which builds it from a
 * trivial template and runs one frame; the effect test builds its own, because its template needs
 * an AutoKillPooled component that returns the copy by itself.
 */
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Resources;
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Tests.Puzzle;

public class PoolTests
{
    private static ObjectPool MakePool(HeadlessGame game, int initialSize = 2)
    {
        var pool = new GameObject(game.World, "Pool").AddComponent(new ObjectPool
        {
            Template = new Template("Test/Thing", world => new GameObject(world, "Thing")),
            InitialSize = initialSize,
        });
        game.Step();
        return pool;
    }

    [Fact]
    public void A_pool_starts_with_its_initial_copies_and_makes_more_when_empty()
    {
        var game = new HeadlessGame();
        var pool = MakePool(game);
        Assert.Equal(2, pool.AvailableCount);

        // The third copy has to be made on demand, as the pool starts with two. ToArray matters: a
        // lazy query would take fresh objects each time an assertion walked it.
        var taken = Enumerable.Range(0, 3).Select(_ => pool.GetObject()).ToArray();

        Assert.Equal(3, taken.Distinct().Count());
        Assert.All(taken, t => Assert.True(t.ActiveSelf));
        Assert.All(taken, t => Assert.Same(pool, t.GetComponent<PooledObject>()!.Pool));
    }

    [Fact]
    public void Returning_an_object_twice_does_not_hand_it_out_twice()
    {
        var game = new HeadlessGame();
        var pool = MakePool(game, initialSize: 0);
        var obj = pool.GetObject();

        pool.ReturnObject(obj);
        pool.ReturnObject(obj);

        // With no initial copies, obj is the only one waiting. Had the second return queued it
        // again, both calls would hand out obj.
        Assert.NotSame(pool.GetObject(), pool.GetObject());
    }

    [Fact]
    public void Reset_returns_every_active_copy()
    {
        var game = new HeadlessGame();
        var pool = MakePool(game, initialSize: 0);
        var a = pool.GetObject();
        var b = pool.GetObject();

        pool.Reset();

        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
        Assert.Equal(2, pool.AvailableCount);
    }

    [Fact]
    public void An_effect_gives_itself_back_after_its_time()
    {
        var game = new HeadlessGame();
        var pool = new GameObject(game.World, "Pool").AddComponent(new ObjectPool
        {
            Template = new Template("Test/Effect", world =>
            {
                var effect = new GameObject(world, "Effect");
                effect.AddComponent(new AutoKillPooled { Time = 0.5f });
                return effect;
            }),
        });
        var obj = pool.GetObject();

        game.StepSeconds(0.4);
        Assert.True(obj.ActiveSelf);
        game.StepSeconds(0.2);

        Assert.False(obj.ActiveSelf);
        // Getting the same object back shows that it returned to the pool and was not merely
        // switched off.
        Assert.Same(obj, pool.GetObject());
    }
}
