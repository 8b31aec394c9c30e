/*
 * Checks when behaviours receive their lifecycle calls while a headless game is stepped. The tests
 * attach Recorder components, step the game or notify the world, and compare the journal with the
 * entries expected, written as name:call@frame. The frame count is 0 before the first step and has
 * already risen when a step's updates run, so whatever a test does between steps carries the
 * number of the last finished frame. Some tests clear the journal after their setup to look at the
 * later calls alone.
 */
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Logging;

namespace Glimmerfall.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Start_runs_on_the_frame_after_creation_before_the_first_update()
    {
        var game = new HeadlessGame();
        var journal = new List<string>();
        game.Step();
        var obj = new GameObject(game.World, "A");
        // The recorder is passed in ready-made because Awake runs inside AddComponent and already
        // has to find this journal.
        obj.AddComponent(new Recorder { Journal = journal });
        Assert.Equal(["A:Awake@1", "A:OnEnable@1"], journal);

        game.Step();
        Assert.Equal(["A:Awake@1", "A:OnEnable@1", "A:Start@2", "A:Update@2", "A:LateUpdate@2"], journal);
    }

    [Fact]
    public void A_behaviour_created_during_an_update_starts_and_updates_only_on_the_next_frame()
    {
        var game = new HeadlessGame();
        var journal = new List<string>();
        var spawner = new GameObject(game.World, "Spawner").AddComponent(new Recorder { Journal = journal });
        spawner.OnUpdate = () =>
        {
            // Limits spawning to one frame; without it each of the three updates would add a child
            // and its own entries.
            if (game.World.Time.FrameCount == 2)
            {
                new GameObject(game.World, "Child").AddComponent(new Recorder { Journal = journal });
            }
        };
        game.Step(3);
        var child = journal.Where(l => l.StartsWith("Child:")).ToList();
        // There is no Child:Update@2, although the child existed while frame 2 was still running.
        Assert.Equal(["Child:Awake@2", "Child:OnEnable@2", "Child:Start@3", "Child:Update@3", "Child:LateUpdate@3"], child);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var game = new HeadlessGame();
        var journal = new List<string>();
        var victim = new GameObject(game.World, "Victim");
        victim.AddComponent(new Recorder { Journal = journal });
        // The killer writes to a list of its own, so the shared journal holds the victim's calls
        // alone.
        var killer = new GameObject(game.World, "Killer").AddComponent(new Recorder { Journal = new List<string>() });
        game.Step();
        killer.OnUpdate = () => GameObject.Destroy(victim);
        journal.Clear();

        game.Step();
        // The victim still ran its late update in the frame of the request, then went away.
        Assert.Contains("Victim:LateUpdate@2", journal);
        // The filter drops LateUpdate as well, since that name contains "Update". What is left
        // shows that OnDisable comes before OnDestroy, both within the frame of the request.
        Assert.Equal(["Victim:OnDisable@2", "Victim:OnDestroy@2"], journal.Where(l => !l.Contains("Update")));
        Assert.True(victim.IsDestroyed);
        Assert.Null(game.World.Find("Victim"));

        journal.Clear();
        game.Step();
        Assert.Empty(journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_does_not_awake_twice()
    {
        var game = new HeadlessGame();
        var journal = new List<string>();
        var parent = new GameObject(game.World, "P");
        var child = new GameObject(game.World, "C");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent(new Recorder { Journal = journal });
        game.Step();

        parent.SetActive(false);
        // The parent's state changes only whether the child is effectively active; the child's own
        // flag stays set, which is what lets it come back with the parent.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);
        // Both SetActive calls come after frame 1 and take effect at once, hence OnDisable@1 and
        // OnEnable@1, with no second Awake.
        Assert.Equal(["C:Awake@0", "C:OnEnable@0", "C:Start@1", "C:Update@1", "C:LateUpdate@1", "C:OnDisable@1", "C:OnEnable@1"], journal);
    }

    [Fact]
    public void A_component_added_to_an_inactive_object_awakes_when_the_object_becomes_active()
    {
        var game = new HeadlessGame();
        var journal = new List<string>();
        var obj = new GameObject(game.World, "A");
        // Deactivation has to come before AddComponent, which would otherwise run Awake on the
        // spot.
        obj.SetActive(false);
        obj.AddComponent(new Recorder { Journal = journal });
        game.Step(2);
        Assert.Empty(journal);

        obj.SetActive(true);
        game.Step();
        // The object becomes active after two steps, so Awake and OnEnable carry frame 2, while
        // Start waits for frame 3.
        Assert.Equal(["A:Awake@2", "A:OnEnable@2", "A:Start@3", "A:Update@3", "A:LateUpdate@3"], journal);
    }

    [Fact]
    public void An_exception_in_one_behaviour_is_logged_with_its_stack_and_others_still_update()
    {
        var game = new HeadlessGame();
        var journal = new List<string>();
        new GameObject(game.World, "Bad").AddComponent(new Recorder { Journal = new List<string>(), OnUpdate = () => throw new InvalidOperationException("boom") });
        new GameObject(game.World, "Good").AddComponent(new Recorder { Journal = journal });
        game.Step(2);

        Assert.Contains("Good:Update@2", journal);
        var errors = game.Log.At(LogLevel.Error);
        // One error for each of the two frames: a behaviour that throws stays enabled and is
        // called again on the next frame.
        Assert.Equal(2, errors.Count);
        Assert.Contains("boom", errors[0]);
        // The method name and the " at " below belong to the stack trace, so the log has to hold
        // more than the exception's message.
        Assert.Contains("Recorder.Update", errors[0]);
        Assert.Contains(" at ", errors[0]);
    }

    [Fact]
    public void Pause_resume_and_quit_reach_active_behaviours_only()
    {
        var game = new HeadlessGame();
        var journal = new List<string>();
        new GameObject(game.World, "On").AddComponent(new Recorder { Journal = journal });
        var off = new GameObject(game.World, "Off");
        off.AddComponent(new Recorder { Journal = journal });
        off.SetActive(false);
        game.Step();
        journal.Clear();

        game.World.NotifyPause(true);
        // Repeating a state that already holds is not passed on, so three pause notifications
        // leave two entries.
        game.World.NotifyPause(true);
        game.World.NotifyPause(false);
        game.World.NotifyQuit();
        Assert.Equal(["On:Pause@1", "On:Resume@1", "On:Quit@1"], journal);
    }

    [Fact]
    public void Focus_changes_reach_active_behaviours_once_each_and_the_world_knows_them()
    {
        var game = new HeadlessGame();
        var journal = new List<string>();
        new GameObject(game.World, "On").AddComponent(new Recorder { Journal = journal });
        var off = new GameObject(game.World, "Off");
        off.AddComponent(new Recorder { Journal = journal });
        off.SetActive(false);
        game.Step();
        journal.Clear();

        Assert.True(game.World.HasFocus);
        game.World.NotifyFocus(false);
        game.World.NotifyFocus(false);
        Assert.False(game.World.HasFocus);
        // Focus and pause are separate states: losing focus does not pause the world.
        Assert.False(game.World.IsPaused);
        game.World.NotifyFocus(true);

        Assert.Equal(["On:Unfocus@1", "On:Focus@1"], journal);
    }

    [Fact]
    public void Disabled_behaviours_get_no_updates_and_start_when_first_enabled()
    {
        var game = new HeadlessGame();
        var journal = new List<string>();
        var recorder = new GameObject(game.World, "A").AddComponent(new Recorder { Journal = journal });
        // Switching off before the first step cancels the Start that was due, but OnDisable still
        // runs at once, in frame 0.
        recorder.Enabled = false;
        game.Step(2);
        Assert.Equal(["A:Awake@0", "A:OnEnable@0", "A:OnDisable@0"], journal);

        recorder.Enabled = true;
        game.Step();
        // OnEnable follows the switch immediately, in frame 2. The postponed Start comes one frame
        // later, ahead of the first update.
        Assert.Equal(["A:Awake@0", "A:OnEnable@0", "A:OnDisable@0", "A:OnEnable@2", "A:Start@3", "A:Update@3", "A:LateUpdate@3"], journal);
    }
}
