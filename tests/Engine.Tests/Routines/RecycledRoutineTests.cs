/*
 * Checks that the routine scheduler can reuse its parts without mixing up routines or allocating.
 * Routines start either with StartRoutine, which returns a handle, or with RoutineScheduler.Run,
 * which the tests use without one. Ticks counts its resumes, and stepping the game moves it on, so
 * the counts show whether a routine ran to its end, was stopped, or was cut short by mistake.
 */
using System.Collections;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Routines;

namespace Glimmerfall.Engine.Tests.Routines;

public class RecycledRoutineTests
{
    private sealed class Host : Behaviour
    {
    }

    /// <summary>Counts its resumes; reusable, so a test can run it again without making a new iterator.</summary>
    private sealed class Ticks(int waits) : IEnumerator
    {
        /// <summary>
        /// Starts at zero, so a Ticks that has not been through Again ends at its first MoveNext.
        /// </summary>
        private int _left;

        public int Resumes { get; private set; }

        public object? Current => null;

        /// <summary>
        /// Refills the waits but leaves Resumes alone, so the count adds up over repeated runs.
        /// </summary>
        public Ticks Again()
        {
            _left = waits;
            return this;
        }

        public bool MoveNext()
        {
            if (_left == 0)
            {
                return false;
            }
            _left--;
            Resumes++;
            return true;
        }

        public void Reset() => _left = waits;
    }

    private static (HeadlessGame Game, Host Host) Make()
    {
        var game = new HeadlessGame();
        return (game, new GameObject(game.World, "Host").AddComponent<Host>());
    }

    [Fact]
    public void A_stale_handle_neither_reports_nor_stops_the_routines_that_reuse_the_scheduler_parts()
    {
        var (game, host) = Make();
        var stale = host.StartRoutine(new Ticks(1).Again());
        // Two steps are enough for a single wait to end, which leaves the handle stale and the
        // scheduler's parts free for the next routines.
        game.Step(2);
        Assert.False(stale.IsRunning);

        var later = new Ticks(5);
        game.World.RoutineScheduler.Run(host, later.Again());
        var handled = host.StartRoutine(new Ticks(5).Again());
        // If the old handle still reached a reused part, this would stop a new routine, and later
        // would fall short of its 5 resumes.
        host.StopRoutine(stale);
        game.Step(6);

        Assert.False(stale.IsRunning);
        Assert.Equal(5, later.Resumes);
        Assert.False(handled.IsRunning);
    }

    [Fact]
    public void Routines_run_without_a_handle_each_run_to_the_end_once_however_often_they_are_reused()
    {
        var (game, host) = Make();
        var first = new Ticks(2);
        var second = new Ticks(3);
        for (var round = 1; round <= 3; round++)
        {
            game.World.RoutineScheduler.Run(host, first.Again());
            game.World.RoutineScheduler.Run(host, second.Again());
            game.Step(5);
            // Resumes grow by 2 and 3 a round; a routine resumed twice in a step or dropped early
            // would break the sums.
            Assert.Equal(2 * round, first.Resumes);
            Assert.Equal(3 * round, second.Resumes);
            Assert.Equal(0, game.World.RoutineScheduler.Count);
        }
    }

    [Fact]
    public void A_routine_run_without_a_handle_is_stopped_with_its_owner_and_its_object_then_serves_the_next()
    {
        var (game, host) = Make();
        var stopped = new Ticks(10);
        game.World.RoutineScheduler.Run(host, stopped.Again());
        game.Step(2);
        host.StopAllRoutines();
        var next = new Ticks(3);
        game.World.RoutineScheduler.Run(host, next.Again());
        game.Step(6);
        // The first resume comes with Run and one more with each of the two steps, making 3. A
        // higher count would mean the stopped routine was still being resumed after its object
        // went to the next one.
        Assert.Equal(3, stopped.Resumes);
        Assert.Equal(3, next.Resumes);
    }

    [Fact]
    public void Once_warm_a_routine_run_without_a_handle_allocates_nothing()
    {
        var (game, host) = Make();
        var steps = new Ticks(2);
        // The first run lets the scheduler create what it later reuses. The same Ticks serves each
        // round, so the test adds no iterator of its own to the measurement.
        game.World.RoutineScheduler.Run(host, steps.Again());
        game.Step(4);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            game.World.RoutineScheduler.Run(host, steps.Again());
            game.Step(4);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
