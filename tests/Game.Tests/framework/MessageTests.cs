/*
 * Checks how message texts are looked up by id, in which language column, and how their
 * placeholders are filled. WithMessages starts a game with a given device language, loads the
 * small table below and installs the game facade, through which the language reaches ConfigMgr.
 * The tests then ask ConfigMgr.Instance for texts and read the fixture's error log. The last test
 * leaves the facade out to show the default column in use.
 */
using Glimmerfall.Game.Host;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Tests.Framework;

public sealed class MessageTests
{
    /// <summary>
    /// Id 13 is repeated, id 5 has an empty French text, and id 56 swaps its two placeholders
    /// between languages.
    /// </summary>
    private const string Messages = """
        [ {"key": "13", "message": "Level {0}", "cn": "第{0}关", "fr": "Niveau {0}"},
          {"key": "56", "message": "{0}{1}", "cn": "{1}{0}", "fr": "{1} {0}"},
          {"key": "5", "message": "Girl", "cn": "女孩", "fr": ""},
          {"key": "13", "message": "Duplicate", "cn": "重复", "fr": "Double"} ]
        """;

    private static ServicesFixture WithMessages(string language)
    {
        var fx = new ServicesFixture(language);
        fx.AddTable("MessageCfg", Messages);
        // Without this step the device language has no effect and the default column is read, as
        // the last test shows.
        AppFace.AssembleAppFace(AppFaceMgr.Instance);
        return fx;
    }

    /// <summary>
    /// Only the exact names "French" and "Chinese" lead to another column here; "ChineseSimplified"
    /// and "ChineseTraditional" get the default text like an unknown language.
    /// </summary>
    [Theory]
    [InlineData("English", "Level {0}")]
    [InlineData("French", "Niveau {0}")]
    [InlineData("Chinese", "第{0}关")]
    [InlineData("ChineseSimplified", "Level {0}")]
    [InlineData("ChineseTraditional", "Level {0}")]
    [InlineData("German", "Level {0}")]
    [InlineData("Spanish", "Level {0}")]
    [InlineData("Portuguese", "Level {0}")]
    [InlineData("Japanese", "Level {0}")]
    [InlineData("Klingon", "Level {0}")]
    public void The_device_language_picks_the_column(string language, string text)
    {
        _ = WithMessages(language);
        Assert.Equal(text, ConfigMgr.Instance.GetMessage("13"));
    }

    [Fact]
    public void An_empty_translation_falls_back_to_the_default_text()
    {
        _ = WithMessages("French");
        Assert.Equal("Girl", ConfigMgr.Instance.GetMessage("5"));
    }

    [Fact]
    public void The_first_row_of_a_repeated_id_wins_and_the_repeat_is_logged()
    {
        var fx = WithMessages("English");
        Assert.Equal("Level {0}", ConfigMgr.Instance.GetMessage("13"));
        Assert.Equal(["MessageCfg.json中，key=13，有重复"], fx.Errors);
    }

    /// <summary>
    /// An empty id and an unknown one have their own error texts, but both give an empty string as
    /// text and null as row.
    /// </summary>
    [Theory]
    [InlineData("", "key不能为空")]
    [InlineData("999", "MessageCfg.json中，key=999，不存在")]
    public void An_empty_or_unknown_id_shows_nothing_and_is_logged(string key, string error)
    {
        var fx = WithMessages("French");
        Assert.Equal("", ConfigMgr.Instance.GetMessage(key));
        Assert.Null(ConfigMgr.Instance.GetMessageCfg(key));
        Assert.Contains(error, fx.Errors);
    }

    /// <summary>
    /// Two settings act separately: the current culture writes the number, 12.5 or 12,5, and the
    /// language column decides where it goes. French "{1} {0}" with "$" and 12.5 gives "12.5 $".
    /// </summary>
    [Theory]
    [InlineData("en-US", "English", "$12.5")]
    [InlineData("fr-FR", "English", "$12,5")]
    [InlineData("en-US", "French", "12.5 $")]
    [InlineData("en-US", "Chinese", "12.5$")]
    public void Formatted_messages_fill_their_placeholders(string culture, string language, string text)
    {
        _ = WithMessages(language);
        using var scope = new CultureScope(culture);
        Assert.Equal(text, ConfigMgr.Instance.GetMessageFormat("56", "$", 12.5f));
    }

    [Fact]
    public void A_text_that_does_not_fit_its_arguments_is_shown_unformatted()
    {
        var fx = WithMessages("English");
        // One argument for two placeholders would make string.Format throw; the raw text is shown
        // instead and the mismatch logged.
        Assert.Equal("{0}{1}", ConfigMgr.Instance.GetMessageFormat("56", "$"));
        Assert.Contains(fx.Errors, e => e.StartsWith("Message 56 does not fit", StringComparison.Ordinal));
    }

    [Fact]
    public void Before_the_game_facade_is_installed_texts_are_in_the_default_column()
    {
        // Loads the table without installing the facade. French is then ignored, and AppFace still
        // answers, with an empty string for an unknown id.
        var fx = new ServicesFixture("French");
        fx.AddTable("MessageCfg", Messages);

        Assert.Equal("Level {0}", ConfigMgr.Instance.GetMessage("13"));
        Assert.Equal("Level {0}", AppFace.Instance.GetLanguageMessage("13"));
        Assert.Equal("", AppFace.Instance.GetLanguageMessage("404"));
    }
}
