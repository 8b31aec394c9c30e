/*
 * Runs the built game in its own process through GameProcess.Run and judges it from outside, by
 * exit code, log output and, for the home screen, a screenshot. A fresh data directory keeps saved
 * progress from changing the route, and --frames makes the game end by itself.
 */
namespace Glimmerfall.Desktop.Tests;

public sealed class HomeWindowTests
{
    [SkippableWindowFact]
    public void Without_options_a_fresh_game_goes_through_the_splash_to_the_home_screen_and_its_play_button()
    {
        var dir = Directory.CreateTempSubdirectory("glimmerfall-home");
        var shot = Path.Combine(dir.FullName, "home.png");

        var (code, output) = GameProcess.Run(["--data-dir", dir.FullName, "--screenshot", shot, "--frames", "240", "--window", "540x960"]);
        Assert.True(code == 0, output);
        var png = PngReader.Load(shot);
        dir.Delete(recursive: true);
        var loaded = output.Split('\n').Where(l => l.Contains("Scene loaded: ", StringComparison.Ordinal)).Select(l => l.Trim()).ToList();
        // The whole list is compared, so an extra, missing or reordered scene fails the test.
        Assert.Equal(["[info] Scene loaded: Init", "[info] Scene loaded: Splash", "[info] Scene loaded: HomeScene"], loaded);
        Assert.Contains("Desktop host: the game was entered", output);
        // The clock came from the host's own time endpoint.
        Assert.Contains("responseCode: 200; http: False, net: False", output);
        // The play button is a green face at the middle of the lower half (design 1080 x 1920 at half size).
        var face = png.Pixel(200, 600);
        // Green must lead both other channels by more than 60: (60, 140, 70) passes, (100, 150,
        // 95) does not, as 150 is below 160.
        Assert.True(face.G > face.R + 60 && face.G > face.B + 60, $"the play button should be green, was {face}");
    }

    [SkippableWindowFact]
    public void With_level_given_the_game_opens_that_level_without_the_home_screen()
    {
        var dir = Directory.CreateTempSubdirectory("glimmerfall-level");

        var (code, output) = GameProcess.Run(["--data-dir", dir.FullName, "--level", "3", "--frames", "30", "--window", "540x960"]);

        Assert.True(code == 0, output);
        dir.Delete(recursive: true);
        Assert.Contains("Scene loaded: GameScene", output);
        Assert.DoesNotContain("Scene loaded: HomeScene", output);
        Assert.Contains("Levels/3", output);
    }
}
