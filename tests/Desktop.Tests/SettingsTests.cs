/*
 * Checks how SettingsLoader turns a settings file into DesktopSettings. Each test hands its JSON
 * to the Load helper, which writes it to a temporary directory and returns the settings, the
 * problem text and the path. The rule throughout is that loading gives usable settings whatever
 * the file holds: a bad member falls back to its default and is named, its neighbours still count,
 * and the tests that reread the file find it unchanged.
 */
using Glimmerfall.Desktop.Settings;

namespace Glimmerfall.Desktop.Tests;

public sealed class SettingsTests : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("glimmerfall-settings");

    public void Dispose() => _root.Delete(recursive: true);

    /// <summary>
    /// Null JSON means that no file is written, which is how the missing-file case is made. The
    /// path is returned so that tests can look for it in the problem text and reread the file.
    /// </summary>
    private (DesktopSettings Settings, string? Problem, string Path) Load(string? json)
    {
        var path = System.IO.Path.Combine(_root.FullName, "settings.json");
        if (json is not null)
        {
            File.WriteAllText(path, json);
        }
        var settings = SettingsLoader.Load(path, out var problem);
        return (settings, problem, path);
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_without_complaint()
    {
        var (settings, problem, _) = Load(null);
        Assert.Null(problem);
        // Literal numbers pin the defaults here; the later tests compare with a new
        // DesktopSettings and would follow a changed default.
        Assert.Equal((540, 960), (settings.WindowWidth, settings.WindowHeight));
        Assert.Equal("com.glimmerfall.game", settings.PackageId);
    }

    [Fact]
    public void A_broken_file_is_reported_by_name_and_left_untouched()
    {
        // Cut off after a complete member, so the test also shows that the 700 already read is not
        // kept once the file turns out to be broken.
        const string broken = "{ \"windowWidth\": 700, ";
        var (settings, problem, path) = Load(broken);
        Assert.Contains(path, problem);
        Assert.Equal(540, settings.WindowWidth);
        // The player's text must survive for them to mend, so the loader may not write defaults
        // over it.
        Assert.Equal(broken, File.ReadAllText(path));
    }

    [Theory]
    [InlineData("{\"windowWidth\": 50}", "window size")]
    [InlineData("{\"videoSeconds\": -1}", "videoSeconds")]
    [InlineData("{\"cipherKey\": \"short\"}", "cipherKey")]
    [InlineData("{\"cipherIv\": \"not base64!\"}", "cipherIv")]
    [InlineData("{\"scrambleKey\": \"ABCDEFGH\"}", "scrambleKey")]
    [InlineData("{\"timeServer\": \"file:///etc/passwd\"}", "timeServer")]
    [InlineData("{\"webEndpoint\": \"javascript:alert(1)\"}", "webEndpoint")]
    public void A_bad_value_falls_back_to_its_default_and_is_named(string json, string named)
    {
        // Each row breaks one rule, such as a width that is too small, a negative time, a key of 5
        // bytes where 32 are needed, or an address with a scheme that is not accepted.
        var (settings, problem, _) = Load(json);
        Assert.NotNull(problem);
        Assert.Contains(named, problem);
        // Every setting that the rows touch is compared on each row, so a bad value may not
        // disturb the others either.
        var defaults = new DesktopSettings();
        Assert.Equal(defaults.WindowWidth, settings.WindowWidth);
        Assert.Equal(defaults.VideoSeconds, settings.VideoSeconds);
        Assert.Equal(defaults.CipherKey, settings.CipherKey);
        Assert.Equal(defaults.CipherIv, settings.CipherIv);
        Assert.Equal(defaults.ScrambleKey, settings.ScrambleKey);
        Assert.Equal(defaults.TimeServer, settings.TimeServer);
        Assert.Equal(defaults.WebEndpoint, settings.WebEndpoint);
    }

    [Theory]
    [InlineData("cipherKey")]
    [InlineData("cipherIv")]
    [InlineData("scrambleKey")]
    [InlineData("timeServer")]
    [InlineData("experiments")]
    [InlineData("dataDirectory")]
    [InlineData("webEndpoint")]
    [InlineData("packageId")]
    [InlineData("language")]
    [InlineData("windowWidth")]
    [InlineData("fullscreen")]
    [InlineData("videoSeconds")]
    public void A_null_member_is_named_keeps_its_default_and_leaves_the_others_and_the_file_alone(string member)
    {
        // The valid height beside the null shows that one null member does not cost the rest of
        // the file.
        var json = "{ \"" + member + "\": null, \"windowHeight\": 1200 }";
        var (settings, problem, path) = Load(json);

        Assert.NotNull(problem);
        // The message has to use the member's JSON spelling, so the player can find it in the
        // file.
        Assert.Contains(member + " is null", problem);
        Assert.Equal(1200, settings.WindowHeight);
        var defaults = new DesktopSettings();
        Assert.Equal((defaults.CipherKey, defaults.CipherIv, defaults.ScrambleKey, defaults.TimeServer, defaults.DataDirectory),
            (settings.CipherKey, settings.CipherIv, settings.ScrambleKey, settings.TimeServer, settings.DataDirectory));
        Assert.Equal((defaults.WebEndpoint, defaults.PackageId, defaults.Language, defaults.WindowWidth, defaults.VideoSeconds),
            (settings.WebEndpoint, settings.PackageId, settings.Language, settings.WindowWidth, settings.VideoSeconds));
        // An explicit null must not get through to the dictionary, which callers index directly.
        Assert.NotNull(settings.Experiments);
        Assert.Equal(json, File.ReadAllText(path));
    }

    [Theory]
    [InlineData("{\"windowWidth\": \"720\", \"language\": \"French\"}", "windowWidth is not a whole number")]
    [InlineData("{\"experiments\": [1, 2], \"language\": \"French\"}", "experiments is not")]
    [InlineData("{\"fullscreen\": \"yes\", \"language\": \"French\"}", "fullscreen is not true or false")]
    public void A_member_of_the_wrong_kind_is_named_and_the_others_still_count(string json, string named)
    {
        var (settings, problem, _) = Load(json);

        // Kinds are not converted: the text "720" is refused as a width even though it could be
        // parsed as one.
        Assert.Contains(named, problem);
        // The language stands after the faulty member, so reading has to carry on past the fault.
        Assert.Equal("French", settings.Language);
    }

    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("\"text\"")]
    public void A_file_that_is_no_object_gives_the_defaults(string json)
    {
        // These are all valid JSON, so the parser does not complain; the loader itself has to
        // notice that the root is not an object.
        var (settings, problem, path) = Load(json);

        Assert.Contains(path, problem);
        Assert.Equal(540, settings.WindowWidth);
    }

    [Fact]
    public void A_cipher_key_of_32_characters_outside_ascii_is_refused_by_its_bytes()
    {
        // The character takes three bytes in UTF-8, so 32 of them make 96 bytes. A check on the
        // string's length would have let this key through.
        var (settings, problem, _) = Load("{\"cipherKey\": \"" + new string('现', 32) + "\"}");

        Assert.Contains("cipherKey must be 32 bytes", problem);
        Assert.Equal("", settings.CipherKey);
    }

    [Fact]
    public void Good_values_are_kept()
    {
        // Zero is the lowest video time allowed, as -1 is refused above. The experiment's value is
        // a string that itself holds JSON, and it is kept as text.
        var (settings, problem, _) = Load("""
            { "windowWidth": 720, "windowHeight": 1280, "videoSeconds": 0, "language": "French",
              "cipherIv": "AAAAAAAAAAAAAAAAAAAAAA==", "scrambleKey": "abcdefgh", "timeServer": "http://127.0.0.1:9000",
              "experiments": { "728": "[{\"switch\":\"0\"}]" } }
            """);
        // No problem at all means that the members not compared below, such as the IV and the time
        // server, were accepted too.
        Assert.Null(problem);
        Assert.Equal((720, 1280), (settings.WindowWidth, settings.WindowHeight));
        Assert.Equal(0f, settings.VideoSeconds);
        Assert.Equal("abcdefgh", settings.ScrambleKey);
        Assert.Equal("[{\"switch\":\"0\"}]", settings.Experiments["728"]);
    }
}
