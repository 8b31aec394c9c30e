/*
 * Checks when a world has been idle long enough for its decoration to rest, and what ends that
 * rest. Frames last 0.1 s and the wait is 1 s, so 15 frames without input are enough. The tests
 * act on the world's input, focus, clock or scenes, step the game, and read IsResting and
 * IdleSeconds.
 */
using System.Numerics;
using Glimmerfall.Engine.Ambient;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Input;

namespace Glimmerfall.Engine.Tests.Ambient;

public class AmbientMotionTests
{
    private readonly HeadlessGame _game = new(frameTime: 0.1f);

    public AmbientMotionTests()
    {
        _game.World.Scenes.Register("Other", _ => new GameObject(_game.World, "Other"));
        Motion.SettleAfter = 1f;
    }

    /// <summary>
    /// Looked up by world at each use. The tests rely on getting the same object again, since the
    /// wait set in the constructor must still hold later.
    /// </summary>
    private AmbientMotion Motion => AmbientMotion.Of(_game.World);

    /// <summary>
    /// Each name must match a case of the switch in the test below; one without a case would do
    /// nothing, and the decoration would stay at rest.
    /// </summary>
    public static TheoryData<string> Wakers => ["pointer moved", "button pressed", "button held", "wheel", "key", "scene loaded", "focus back"];

    [Theory]
    [MemberData(nameof(Wakers))]
    public void Resting_decoration_wakes_at_once_on_any_input_or_change_of_screen(string what)
    {
        if (what == "focus back")
        {
            // Focus has to be lost first for its return to be a change.
            _game.World.NotifyFocus(false);
        }
        _game.StepSeconds(1.5);
        Assert.True(Motion.IsResting);

        switch (what)
        {
            case "pointer moved": _game.World.Input.MovePointer(new Vector2(200, 300)); break;
            case "button pressed": _game.Tap(new Vector2(10, 10)); break;
            case "button held": _game.Press(new Vector2(10, 10)); break;
            case "wheel": _game.World.Input.Scroll(-1f); break;
            case "key": _game.PressKey(Key.Space); break;
            case "scene loaded": _game.World.Scenes.LoadScene("Other"); break;
            case "focus back": _game.World.NotifyFocus(true); break;
        }
        // A scene load takes effect at the end of the frame it was asked in, so it is seen in the next.
        _game.Step(2);

        Assert.False(Motion.IsResting);
        // Counted again from the frame of the input: two frames at most.
        Assert.InRange(Motion.IdleSeconds, 0f, 0.21f);
        if (what == "button held")
        {
            // Three times the wait: a button that stays down keeps decoration awake with no
            // further event.
            _game.StepSeconds(3);
            Assert.False(Motion.IsResting);
        }
    }

    [Fact]
    public void A_pointer_reported_where_it_was_a_lost_focus_or_a_stopped_game_clock_let_decoration_settle()
    {
        _game.World.Time.TimeScale = 0f;
        _game.World.NotifyFocus(false);
        for (var i = 0; i < 15; i++)
        {
            // The window tells the world where the pointer is every frame, moved or not.
            _game.World.Input.MovePointer(new Vector2(40, 50));
            _game.Step();
        }

        Assert.True(Motion.IsResting);
        // All 15 frames of 0.1 s count although the time scale is 0, so idle time does not follow
        // the scaled clock.
        Assert.Equal(1.5f, Motion.IdleSeconds, 3);
    }

    [Fact]
    public void Wake_starts_the_idle_time_over_and_settling_is_off_with_an_endless_wait()
    {
        _game.StepSeconds(1.5);
        Motion.Wake();
        Assert.False(Motion.IsResting);
        // The game has now run for 2 s, but only 0.5 s of that came after Wake, which is below the
        // wait.
        _game.StepSeconds(0.5);
        Assert.False(Motion.IsResting);

        Motion.SettleAfter = float.PositiveInfinity;
        _game.StepSeconds(60);
        Assert.False(Motion.IsResting);
    }
}
