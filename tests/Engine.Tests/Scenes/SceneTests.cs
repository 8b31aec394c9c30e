/*
 * Checks when scene loads take effect and which objects outlive them. WithScenes registers two
 * builders that log the scene name with the frame and create a root object, so a test can tell
 * from the list when a scene was built and from World.Find whether its objects exist. Loads are
 * only requested by the calls; the tests step the game to have them carried out.
 */
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;

namespace Glimmerfall.Engine.Tests.Scenes;

public class SceneTests
{
    private static HeadlessGame WithScenes(List<string> built)
    {
        var game = new HeadlessGame();
        foreach (var name in new[] { "Splash", "HomeScene" })
        {
            game.World.Scenes.Register(name, scene =>
            {
                // Runs when the scene is loaded, not when it is registered, so the frame logged is
                // the frame of the load.
                built.Add($"{scene.Name}@{game.World.Time.FrameCount}");
                new GameObject(game.World, name + "Root");
            });
        }
        return game;
    }

    [Fact]
    public void Loading_replaces_the_scene_at_the_end_of_the_frame_and_keeps_surviving_objects()
    {
        var built = new List<string>();
        var game = WithScenes(built);
        game.World.Scenes.LoadScene("Splash");
        game.Step();
        var kept = new GameObject(game.World, "Manager");
        GameObject.DontDestroyOnLoad(kept);
        var doomed = new GameObject(game.World, "Doomed");

        game.World.Scenes.LoadScene("HomeScene");
        // The old scene must still be whole after the request, until the frame ends.
        Assert.NotNull(game.World.Find("SplashRoot"));
        game.Step();

        Assert.Equal("HomeScene", game.World.Scenes.Active.Name);
        Assert.True(doomed.IsDestroyed);
        Assert.Null(game.World.Find("SplashRoot"));
        Assert.False(kept.IsDestroyed);
        Assert.Same(kept, game.World.Find("Manager"));
        Assert.NotNull(game.World.Find("HomeSceneRoot"));
    }

    [Fact]
    public void A_background_load_completes_no_earlier_than_the_next_frame_and_can_be_held()
    {
        var built = new List<string>();
        var game = WithScenes(built);
        game.World.Scenes.LoadScene("Splash");
        game.Step();

        var op = game.World.Scenes.LoadSceneAsync("HomeScene");
        // Holds the finished load at 0.9 with the old scene active, however many frames pass.
        op.AllowSceneActivation = false;
        game.Step(3);
        Assert.False(op.IsDone);
        Assert.Equal(0.9f, op.Progress);
        Assert.Equal("Splash", game.World.Scenes.Active.Name);

        op.AllowSceneActivation = true;
        game.Step();
        Assert.True(op.IsDone);
        // Splash is built in frame 1, frames 2 to 4 are held, and the release takes effect in
        // frame 5.
        Assert.Equal(["Splash@1", "HomeScene@5"], built);
    }

    [Fact]
    public void An_unregistered_scene_is_refused_with_its_name()
    {
        var game = new HeadlessGame();
        var error = Assert.Throws<ArgumentException>(() => game.World.Scenes.LoadScene("Nowhere"));
        Assert.Contains("Nowhere", error.Message);
    }
}
