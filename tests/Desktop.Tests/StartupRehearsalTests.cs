using Glimmerfall.Engine.Device;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Logging;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.Storage;
using Glimmerfall.Game.Content;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.Screens.Home;

namespace Glimmerfall.Desktop.Tests;

public class StartupRehearsalTests
{
    private static readonly Logger Quiet = new(new CapturingLogSink());

    // A rehearsal that stopped short of the first picture would compile nothing the real first frames need.
    [Theory]
    [InlineData(new string[0], HomeScene.SceneName)]
    [InlineData(new[] { "--level", "7" }, GameScene.SceneName)]
    public void Reaches_the_scene_of_the_first_picture_of_the_same_start(string[] args, string scene)
    {
        var world = StartupRehearsal.Rehearse(CommandLine.Parse(args), GameContent.Load(null, Quiet), new DeviceInfo(), new GameSettings());

        Assert.Equal(scene, world.Scenes.Active.Name);
        Assert.IsType<MemoryKeyValueStore>(world.Store);
    }

    [Fact]
    public void Reads_ahead_the_pixels_of_the_pictures_its_frames_show_and_only_those()
    {
        var cache = Directory.CreateTempSubdirectory("glimmerfall-rehearsal-");
        try
        {
            GameContent.Load(cache.FullName, Quiet);
            // Read back from the cache written above, as a start finds it: no picture's pixels are in memory yet.
            var content = GameContent.Load(cache.FullName, Quiet);
            Assert.DoesNotContain(content.Art, a => a.Image.HasPixels);

            var world = StartupRehearsal.Rehearse(CommandLine.Parse(["--level", "7"]), content, new DeviceInfo(), new GameSettings());

            var shown = new HashSet<PixelImage>(ReferenceEqualityComparer.Instance);
            FrameImages.AddTo(shown, world);
            Assert.NotEmpty(shown);
            Assert.All(shown, image => Assert.True(image.HasPixels));
            // The map's and the other screens' art stays on disk.
            Assert.InRange(content.Art.Count(a => a.Image.HasPixels), shown.Count, content.Art.Count / 2);
        }
        finally
        {
            cache.Delete(recursive: true);
        }
    }
}
