/*
 * Exercises ParticleSystem in simulated time: emission, motion, fading, pooling, finishing and
 * drawing. Fragments builds a game with a fixed frame time and a system set to burst once, and
 * each test adjusts it, calls Play and steps a counted number of frames. Expected values therefore
 * follow from frames times 0.1 seconds. Randomness comes from the game's seed, so runs can be
 * repeated.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Particles;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.Tests.Rendering;

namespace Glimmerfall.Engine.Tests.Particles;

public class ParticleSystemTests
{
    /// <summary>
    /// Seconds per step. Ten steps make one second, which is the default particle lifetime set in
    /// Fragments.
    /// </summary>
    private const float Frame = 0.1f;

    /// <summary>
    /// Five particles leave (1, 2) along +x at speed 2 and live for one second. Duration 0 means a
    /// single burst with no emission period after it. One frame has already been stepped on return,
    /// but nothing is emitted before Play.
    /// </summary>
    private static (HeadlessGame Game, ParticleSystem System) Fragments(int capacity = 16, int seed = 1)
    {
        var game = new HeadlessGame(seed: seed, frameTime: Frame);
        var system = new GameObject(game.World, "Fragments").AddComponent<ParticleSystem>();
        system.MaxParticles = capacity;
        system.Transform.Position = new Vector2(1f, 2f);
        system.BurstCount = 5;
        system.Duration = 0f;
        system.StartLifetime = 1f;
        system.StartSpeed = 2f;
        system.Direction = 0f;
        system.StartColor = new Color(1f, 0.5f, 0f, 1f);
        game.Step();
        return (game, system);
    }

    [Fact]
    public void A_burst_makes_its_particles_at_once_and_they_move_with_velocity_and_gravity()
    {
        var (game, system) = Fragments();
        system.Gravity = new Vector2(0f, -10f);

        system.Play();
        // Checked before any step: the burst happens inside Play, not on the next frame.
        Assert.Equal(5, system.ParticleCount);
        game.Step(5);

        Assert.Equal(5, system.ParticleCount);
        foreach (var p in system.Particles)
        {
            // Half a second along +x at 2/s while falling; stepwise integration drifts by g·t·dt at most.
            Assert.Equal(2f, p.Position.X, 3);
            // The exact fall is 10 · 0.5² / 2 = 1.25. Five steps of 0.1 give 1.5 if velocity is
            // updated before position and 1.0 if after; the range accepts either order.
            Assert.InRange(p.Position.Y, 2f - 1.25f - 0.5f, 2f - 1.25f + 0.5f);
            Assert.Equal(-5f, p.Velocity.Y, 3);
        }
    }

    [Fact]
    public void Particles_fade_and_shrink_over_their_life_and_die_when_it_is_over()
    {
        var (game, system) = Fragments();
        system.FadeOverLifetime = true;
        system.EndSizeMultiplier = 0f;
        system.StartSize = 0.4f;
        system.Play();

        game.Step(4);
        var p = system.Particles[0];
        // After 0.4 of a one-second life, alpha is 1 - 0.4 = 0.6 and size is 0.4 · 0.6 = 0.24,
        // since both run linearly to zero. Green stays at 0.5, so fading changes only alpha.
        Assert.Equal(0.6f, p.Color.A, 3);
        Assert.Equal(0.5f, p.Color.G, 3);
        Assert.Equal(0.24f, p.Size, 3);

        // Nine frames in total, 0.9 seconds, so all are still alive. The next check is at 1.1
        // seconds, which keeps clear of rounding at exactly 1.0.
        game.Step(5);
        Assert.Equal(5, system.ParticleCount);
        game.Step(2);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive());
    }

    [Fact]
    public void The_pool_never_grows_past_its_capacity_and_a_second_burst_reuses_slots_without_allocating()
    {
        var (game, system) = Fragments(capacity: 8);
        system.BurstCount = 20;
        system.Play();
        // The burst asks for 20 but the pool holds 8, so the surplus is dropped and the pool does
        // not grow.
        Assert.Equal(8, system.ParticleCount);
        game.Step(12);
        Assert.Equal(0, system.ParticleCount);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The earlier burst has already run once, so this measures reuse of the slots. Emit(3)
        // meets a full pool and must neither add particles nor allocate.
        system.Play();
        system.Emit(3);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(8, system.ParticleCount);
        Assert.Equal(8, system.MaxParticles);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Rate_emission_spreads_particles_over_the_cycle_and_looping_repeats_the_burst()
    {
        var (game, system) = Fragments(capacity: 100);
        system.BurstCount = 2;
        system.EmissionRate = 10f;
        system.Duration = 1f;
        // Lifetime far exceeds the steps below and capacity exceeds every count, so the totals
        // reflect emission alone.
        system.StartLifetime = 10f;
        system.Play();

        game.Step(5);
        // Half a second at 10 per second adds 5 to the burst of 2. After the full second it is 2 +
        // 10, and emission stops.
        Assert.Equal(2 + 5, system.ParticleCount);
        game.Step(5);
        Assert.Equal(2 + 10, system.ParticleCount);
        Assert.False(system.IsEmitting);

        system.Looping = true;
        system.Clear();
        system.Play();
        game.Step(10);
        Assert.True(system.IsEmitting);
        // The extra 2 are the next cycle's burst, which starts as soon as the first one-second
        // cycle is complete.
        Assert.Equal(2 + 10 + 2, system.ParticleCount);
    }

    [Fact]
    public void The_spread_comes_from_the_world_random_so_the_same_seed_gives_the_same_particles()
    {
        // Builds a new game per call, so each run starts its random sequence from the seed.
        // Velocities are read straight after Play, before gravity or time can affect them.
        static Vector2[] Run(int seed)
        {
            var (_, system) = Fragments(seed: seed);
            system.SpreadAngle = 360f;
            system.StartSpeed = new FloatRange(1f, 3f);
            system.Play();
            return system.Particles.ToArray().Select(p => p.Velocity).ToArray();
        }

        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
        // Speeds must stay within the configured 1 to 3. The small margin allows for float
        // rounding when a speed is turned into a direction vector.
        Assert.All(Run(7), v => Assert.InRange(v.Length(), 1f - 1e-4f, 3f + 1e-4f));
    }

    [Fact]
    public void When_it_has_finished_it_says_so_once_and_applies_its_stop_action()
    {
        var (game, system) = Fragments();
        system.StopAction = ParticleStopAction.Disable;
        var finished = 0;
        system.Finished += _ => finished++;
        system.Play();

        // At 1.2 seconds the last particle has been dead for more than one frame, so a repeated
        // notification would show up in the count.
        game.Step(12);

        Assert.Equal(1, finished);
        Assert.False(system.GameObject.ActiveSelf);
    }

    [Fact]
    public void Disabling_clears_the_particles_without_counting_as_finished()
    {
        var (game, system) = Fragments();
        var finished = 0;
        system.Finished += _ => finished++;
        system.Play();

        // Deactivated while all five particles are alive. Stepping both before and after
        // reactivation checks that neither phase brings them back or reports a finish.
        system.GameObject.SetActive(false);
        game.Step(12);
        system.GameObject.SetActive(true);
        game.Step(12);

        Assert.Equal(0, system.ParticleCount);
        Assert.Equal(0, finished);
    }

    [Fact]
    public void Live_particles_are_drawn_through_the_world_render_list_as_tinted_quads()
    {
        var (_, system) = Fragments();
        system.StartSize = 0.5f;
        system.SortingOrder = 3;
        var list = new WorldRenderList();
        list.Gather(system.World);
        // An idle system contributes nothing to the list.
        Assert.Equal(0, list.Count);

        system.Play();
        var sink = new RecordingSink();
        // The list was empty after the earlier Gather, yet it holds the system afterwards, so Draw
        // collects the renderers itself.
        list.Draw(system.World, sink);

        Assert.Same(system, list[0]);
        Assert.Equal(5, sink.Quads.Count);
        var quad = sink.Quads[0];
        // No step has run since Play, so the particle is still at (1, 2). Half of size 0.5 on each
        // side gives 0.75 to 1.25 in x and 1.75 to 2.25 in y.
        Assert.Equal(new Vector2(0.75f, 1.75f), quad.BottomLeft);
        Assert.Equal(new Vector2(1.25f, 2.25f), quad.TopRight);
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), quad.Tint);
    }
}
