using Glimmerfall.Engine.Device;
using Glimmerfall.Engine.Storage;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.Screens.Home;

namespace Glimmerfall.Desktop.Tests;

public class StartupRehearsalTests
{
    // A rehearsal that stopped short of the first picture would compile nothing the real first frames need.
    [Theory]
    [InlineData(new string[0], HomeScene.SceneName)]
    [InlineData(new[] { "--level", "7" }, GameScene.SceneName)]
    public void Reaches_the_scene_of_the_first_picture_of_the_same_start(string[] args, string scene)
    {
        var world = StartupRehearsal.Rehearse(CommandLine.Parse(args), null, new DeviceInfo(), new GameSettings());

        Assert.Equal(scene, world.Scenes.Active.Name);
        Assert.IsType<MemoryKeyValueStore>(world.Store);
    }
}
