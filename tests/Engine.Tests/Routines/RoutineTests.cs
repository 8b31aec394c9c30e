/*
 * Checks how routines started on a behaviour advance with the frames of a headless game. Make
 * supplies a game and a host, StartRoutine runs a routine as far as its first wait, and game.Step
 * then moves frames on so that waits can end. Record and the local iterators write to a list that
 * the tests compare with expected frame numbers or order. The frame length is given to the game,
 * so even real-time waits can be checked by frame number.
 */
using System.Collections;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Logging;
using Glimmerfall.Engine.Routines;

namespace Glimmerfall.Engine.Tests.Routines;

public class RoutineTests
{
    private sealed class Host : Behaviour
    {
    }

    /// <summary>
    /// Tests that wait by seconds pass their own frame time, because it decides the frame a wait
    /// ends on; the others only count frames and take the default.
    /// </summary>
    private static (HeadlessGame Game, Host Host) Make(float frameTime = 0.1f)
    {
        var game = new HeadlessGame(frameTime: frameTime);
        // The object's name matters: the test of a throwing routine looks for 'Host' in the error
        // log.
        var host = new GameObject(game.World, "Host").AddComponent<Host>();
        return (game, host);
    }

    /// <summary>
    /// Logs once before the first wait and once after each, so a finished routine leaves repeats +
    /// 1 entries. Each round yields the same wait object, which shows whether a wait can be used
    /// again.
    /// </summary>
    private static IEnumerator Record(List<string> log, GameWorld world, object? wait, int repeats = 1)
    {
        log.Add($"begin@{world.Time.FrameCount}");
        for (var i = 0; i < repeats; i++)
        {
            yield return wait;
            log.Add($"resume@{world.Time.FrameCount}");
        }
    }

    [Fact]
    public void A_routine_runs_at_once_to_its_first_wait_and_a_null_wait_resumes_next_frame()
    {
        var (game, host) = Make();
        game.Step();
        var log = new List<string>();
        host.StartRoutine(Record(log, game.World, null, repeats: 2));
        // Checked before another step, so this entry must come from StartRoutine itself.
        Assert.Equal(["begin@1"], log);
        game.Step(2);
        Assert.Equal(["begin@1", "resume@2", "resume@3"], log);
    }

    [Fact]
    public void Game_time_waits_pause_with_the_time_scale_and_real_time_waits_do_not()
    {
        var (game, host) = Make(frameTime: 0.1f);
        var gameLog = new List<string>();
        var realLog = new List<string>();
        host.StartRoutine(Record(gameLog, game.World, new WaitForSeconds(0.5f)));
        host.StartRoutine(Record(realLog, game.World, new WaitForSecondsRealtime(0.5f)));
        // Both routines are already waiting when time stops. At 0.1 s a frame, 0.5 s is five
        // frames, so only the real-time wait ends, at frame 5.
        game.World.Time.TimeScale = 0;
        game.Step(10);
        Assert.Equal(["begin@0"], gameLog);
        Assert.Equal(["begin@0", "resume@5"], realLog);

        game.World.Time.TimeScale = 1;
        // The ten frames at scale 0 added nothing to the game-time wait, so its five frames are 11
        // to 15.
        game.Step(5);
        Assert.Equal(["begin@0", "resume@15"], gameLog);
    }

    [Fact]
    public void One_shared_wait_serves_many_routines_at_different_times()
    {
        var (game, host) = Make(frameTime: 0.25f);
        // Lasts four frames of 0.25 s. The first routine resumes at 4 and 8, the second starts at
        // 2 and resumes at 6, so the shared object cannot hold a single deadline for its users.
        var shared = new WaitForSeconds(1f);
        var first = new List<string>();
        var second = new List<string>();
        host.StartRoutine(Record(first, game.World, shared, repeats: 2));
        game.Step(2);
        host.StartRoutine(Record(second, game.World, shared));
        game.Step(8);
        Assert.Equal(["begin@0", "resume@4", "resume@8"], first);
        Assert.Equal(["begin@2", "resume@6"], second);
    }

    [Fact]
    public void Routines_stop_when_their_object_is_deactivated_or_destroyed()
    {
        var (game, host) = Make();
        var log = new List<string>();
        // A hundred repeats outlast the test, so the routine cannot have stopped by finishing.
        var routine = host.StartRoutine(Record(log, game.World, null, repeats: 100));
        game.Step(2);
        host.GameObject.SetActive(false);
        Assert.False(routine.IsRunning);
        // Activating the object again must not revive the routine: the log keeps its three
        // entries, one begin and two resumes.
        host.GameObject.SetActive(true);
        game.Step(3);
        Assert.Equal(3, log.Count);

        var other = new GameObject(game.World, "Other").AddComponent<Host>();
        var second = other.StartRoutine(Record(new List<string>(), game.World, null, repeats: 100));
        GameObject.Destroy(other.GameObject);
        // Destruction is checked after a step, whereas deactivation above must stop the routine at
        // once.
        game.Step();
        Assert.False(second.IsRunning);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_drawing_in_the_same_frame()
    {
        var (game, host) = Make();
        var order = new List<string>();
        game.Render = () => order.Add($"draw@{game.World.Time.FrameCount}");
        // This frame runs before the routine starts, so draw@1 has no matching end.
        game.Step();
        host.StartRoutine(EndOfFrame());
        game.Step(2);
        Assert.Equal(["draw@1", "draw@2", "end@2", "draw@3", "end@3"], order);

        IEnumerator EndOfFrame()
        {
            while (true)
            {
                yield return WaitForEndOfFrame.Instance;
                order.Add($"end@{game.World.Time.FrameCount}");
            }
        }
    }

    [Fact]
    public void Conditions_nested_routines_and_awaited_routines_resume_in_order()
    {
        var (game, host) = Make();
        var log = new List<string>();
        var flag = false;
        host.StartRoutine(Outer());
        game.Step(3);
        Assert.Equal(["outer", "inner"], log);
        // The lambda in Inner captures this variable, so the change is seen at its next check. One
        // step must then finish Inner and carry Outer on to its next wait.
        flag = true;
        game.Step();
        Assert.Equal(["outer", "inner", "condition", "after inner"], log);
        game.Step(3);
        Assert.Equal(["outer", "inner", "condition", "after inner", "awaited done", "after awaited"], log);

        IEnumerator Outer()
        {
            log.Add("outer");
            yield return Inner();
            log.Add("after inner");
            yield return host.StartRoutine(Awaited());
            log.Add("after awaited");
        }

        IEnumerator Inner()
        {
            log.Add("inner");
            yield return new WaitUntil(() => flag);
            log.Add("condition");
        }

        IEnumerator Awaited()
        {
            yield return null;
            yield return null;
            log.Add("awaited done");
        }
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_ends_while_others_continue()
    {
        var (game, host) = Make();
        var log = new List<string>();
        // Started before the recording routine, and throws when first resumed. The other must
        // still reach its four entries, one begin and three resumes.
        host.StartRoutine(Throws());
        host.StartRoutine(Record(log, game.World, null, repeats: 3));
        game.Step(3);
        Assert.Equal(4, log.Count);
        Assert.Contains(game.Log.At(LogLevel.Error), l => l.Contains("bad step") && l.Contains("Routine on 'Host'"));

        static IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("bad step");
        }
    }
}
