/*
 * Checks the text scrambling that the game's data files go through, from the raw unit-by-unit step
 * up to the stored bytes. TextDecrypt is its own inverse, so one method both scrambles and
 * restores. ScrambledText adds the UTF-8 form and the rule for keys, which DataFileLoader enforces
 * when it is constructed.
 */
using System.Text;
using Glimmerfall.Engine.Resources;
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Tests.Puzzle.Data;

public class ScrambledTextTests
{
    [Theory]
    [InlineData("{\"width\": 9}")]
    [InlineData("现金豆 元")]
    public void Descrambling_a_text_with_itself_gives_only_zero_units(string text) =>
        Assert.All(FileUtils.TextDecrypt(text, text), unit => Assert.Equal('\0', unit));

    [Fact]
    public void Descrambling_twice_with_the_same_key_gives_the_text_back()
    {
        const string text = "{\"limitType\": \"Moves\", \"limit\": 25}";
        var once = new string(FileUtils.TextDecrypt(text, "quillmoe"));

        // Without this check a method that returned its input unchanged would also pass the round
        // trip.
        Assert.NotEqual(text, once);
        Assert.Equal(text, new string(FileUtils.TextDecrypt(once, "quillmoe")));
    }

    [Fact]
    public void The_key_repeats_over_the_text()
    {
        // The second key letter meets the second and fourth text letters: 'a' (97) against 'a'
        // gives 0, and 'a' against 'b' (98) gives 97 ^ 98 = 3.
        var units = FileUtils.TextDecrypt("aaaa", "ab");

        Assert.Equal(new[] { (char)0, (char)3, (char)0, (char)3 }, units);
    }

    [Theory]
    [InlineData("现金豆 and 元, 🎁 and ünïcödé")]
    [InlineData("\t\r\n {}[]\"\\")]
    public void Any_text_survives_the_stored_utf8_form(string text)
    {
        var stored = ScrambledText.Encode(text, DataFiles.Key);

        Assert.NotEqual(Encoding.UTF8.GetBytes(text), stored);
        Assert.Equal(text, ScrambledText.Decode(stored, DataFiles.Key));
    }

    [Theory]
    [InlineData("quillmoe", true)]
    [InlineData("abcdefgh", true)]
    [InlineData("abcdefg", false)]
    [InlineData("abcdefghi", false)]
    [InlineData("Abcdefgh", false)]
    [InlineData("abcd3fgh", false)]
    [InlineData("abcdéfgh", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void A_scramble_key_is_8_lowercase_ascii_letters(string? key, bool valid)
    {
        Assert.Equal(valid, ScrambledText.IsValidKey(key));
        if (!valid)
        {
            // ThrowsAny also accepts subclasses of ArgumentException, so the null key may fail
            // with a more specific type than the malformed ones.
            Assert.ThrowsAny<ArgumentException>(() => new DataFileLoader(new MemoryResourceProvider(), key!, _ => { }));
        }
    }

    [Fact]
    public void The_build_key_has_the_form_of_a_key() => Assert.True(ScrambledText.IsValidKey(FileUtils.DefaultScrambleKey));
}
