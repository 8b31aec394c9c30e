/*
 * Checks Text from its string to what is drawn: layout, markup, links, inline pictures, mesh
 * rebuilding and allocation. MakeText places a label at the screen's lower-left corner, and Glyphs
 * and Shown rebuild the draw list and read the glyph commands back. Expected numbers follow from
 * the headless font metrics noted at MakeText, with Y growing upwards, so the first line's top is
 * at the label's height. LetterSpacing, a mesh modifier, also serves as a counter of mesh
 * rebuilds.
 */
using System.Numerics;
using System.Text;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Engine.Tests.UI;

public class TextTests
{
    // Headless measures at size 20: advance 11 (CJK 20), line 24, baseline 18 below the line top.
    private static Text MakeText(UiFixture ui, string value, float width = 500, float height = 200, int size = 20)
    {
        var node = ui.Node("Label", 0, 0, width, height);
        var text = node.GameObject.AddComponent<Text>();
        text.FontSize = size;
        text.Value = value;
        return text;
    }

    private static UiDrawCommand[] Glyphs(UiFixture ui) => ui.Draw().Commands.ToArray().Where(c => c.Kind == UiDrawKind.Glyph).ToArray();

    /// <summary>
    /// Spaces and line breaks produce no glyph command, so expected strings are written without
    /// them: "Big red bold" comes back as "Bigredbold".
    /// </summary>
    private static string Shown(UiFixture ui)
    {
        var shown = new StringBuilder();
        foreach (var glyph in Glyphs(ui))
        {
            shown.Append(char.ConvertFromUtf32(glyph.Codepoint));
        }
        return shown.ToString();
    }

    [Fact]
    public void The_mesh_has_six_vertices_per_character_line_breaks_included_and_a_modifier_moves_the_drawn_glyphs()
    {
        var ui = new UiFixture();
        var text = MakeText(ui, "ab\ncd");
        var spacing = text.GameObject.AddComponent<LetterSpacing>();
        spacing.Spacing = 2;

        var vertices = text.GetVertices().ToArray();
        var glyphs = Glyphs(ui);

        // Five characters, the line break among them, give 5 × 6 = 30 vertices. Reading the
        // vertices and then drawing must share one mesh, hence a single modifier call.
        Assert.Equal(30, vertices.Length);
        Assert.Equal(1, spacing.Calls);
        Assert.Equal(["a", "b", "c", "d"], glyphs.Select(g => char.ConvertFromUtf32(g.Codepoint)));
        // Each second letter starts at the advance of 11 plus one spacing of 2, which is 13. The
        // first letter of a line has k = 0 and stays at 0.
        Assert.Equal([0f, 13f, 0f, 13f], glyphs.Select(g => g.Corner0.X));
        Assert.Equal([11f, 24f, 11f, 24f], glyphs.Select(g => g.Corner2.X));
        // The line break sits where line 0 ends, moved by two spacings; it draws nothing.
        Assert.All(Enumerable.Range(12, 6), i => Assert.Equal(new Vector2(26, 182), vertices[i].Position));
        // The first baseline is 200 - 18 = 182 and the second is 24 lower, at 158. A glyph's quad
        // starts 4 below its baseline and is as tall as the font size.
        Assert.Equal([182f - 4, 182f - 4, 158f - 4, 158f - 4], glyphs.Select(g => g.Corner0.Y));
        Assert.Equal(20f, glyphs[0].Corner1.Y - glyphs[0].Corner0.Y);
    }

    [Fact]
    public void The_mesh_is_rebuilt_and_modified_again_only_when_the_text_or_its_rectangle_changes()
    {
        var ui = new UiFixture();
        var text = MakeText(ui, "abc");
        var spacing = text.GameObject.AddComponent<LetterSpacing>();

        ui.Draw();
        ui.Draw();
        Assert.Equal(1, spacing.Calls);

        text.Value = "abcd";
        ui.Draw();
        text.RectTransform.SizeDelta = new Vector2(300, 200);
        ui.Draw();
        spacing.Spacing = 5;
        // The text cannot notice a change inside its modifier, so it has to be marked dirty by
        // hand. The new width, in contrast, triggers a rebuild by itself, even though the short
        // line would not wrap differently.
        text.SetVerticesDirty();
        ui.Draw();
        // The four calls are the first draw, the new value, the new size and the explicit mark.
        Assert.Equal(4, spacing.Calls);
        // The fourth letter is shifted by 3 × 5 = 15 beyond its plain position of 33.
        Assert.Equal(15f, Glyphs(ui)[3].Corner0.X - (3 * 11f));
    }

    [Fact]
    public void A_value_set_from_characters_shows_reads_back_and_rebuilds_the_mesh_only_when_it_changes()
    {
        var ui = new UiFixture();
        var text = MakeText(ui, "12");
        var spacing = text.GameObject.AddComponent<LetterSpacing>();
        ui.Draw();

        text.SetValue("1250".AsSpan());
        Assert.Equal("1250", Shown(ui));
        // Both ways of setting a value compare with the current content, so neither repeat may
        // cause a rebuild: the count stays at one for "12" and one for "1250".
        text.SetValue("1250".AsSpan());
        text.Value = "1250";
        ui.Draw();
        Assert.Equal(2, spacing.Calls);
        Assert.Equal("1250", text.Value);

        text.SetValue("<color=#FF0000>7</color>".AsSpan());
        Assert.Equal("7", Shown(ui));
        text.Value = "abc";
        Assert.Equal("abc", Shown(ui));
        // An empty span has to clear the previous text, not be ignored.
        text.SetValue("".AsSpan());
        Assert.Equal("", Shown(ui));
        Assert.Equal("", text.Value);
    }

    [Fact]
    public void Setting_changing_numbers_from_characters_allocates_nothing_once_the_buffer_is_grown()
    {
        var ui = new UiFixture();
        var text = MakeText(ui, "");
        Span<char> digits = stackalloc char[16];
        // Six digits grow the buffer beyond what the three-digit numbers in the loop need, and the
        // draw builds the mesh once, so growth happens before measuring starts.
        text.SetValue("100000".AsSpan());
        ui.Draw();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var score = 100; score < 200; score++)
        {
            // The digits go straight into the stack buffer, so the test itself creates no string
            // that would spoil the measurement.
            score.TryFormat(digits, out var written, provider: System.Globalization.CultureInfo.InvariantCulture);
            text.SetValue(digits[..written]);
            // Asking for the vertices forces the layout to run on each pass; otherwise only the
            // storing of characters would be measured.
            text.GetVertices();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Size_and_colour_markup_style_their_span_and_bold_is_accepted()
    {
        var ui = new UiFixture();
        var text = MakeText(ui, "<size=40>Big</size> <color=#FF000080>red</color> <b>bold</b>");
        text.Color = new Color(0, 0, 1);

        var glyphs = Glyphs(ui);

        Assert.Equal("Bigredbold", Shown(ui));
        // Tags take no vertices but spaces do: 3 + 1 + 3 + 1 + 4 = 12 characters, times 6 gives
        // 72.
        Assert.Equal(72, text.GetVertices().Length);
        Assert.All(glyphs[..3], g => Assert.Equal(40f, g.FontSize));
        Assert.All(glyphs[3..], g => Assert.Equal(20f, g.FontSize));
        // The last two hex digits are the alpha: 0x80 is 128, so 128 / 255. Text outside the
        // colour tag keeps the label's own blue.
        Assert.All(glyphs[3..6], g => Assert.Equal(new Color(1, 0, 0, 128 / 255f), g.Color));
        Assert.All(glyphs[6..], g => Assert.Equal(new Color(0, 0, 1), g.Color));
        // Three letters at size 40 advance 22 each, and the space after them is back at size 20
        // with 11, so "red" starts at 77.
        Assert.Equal(3 * 22f + 11f, glyphs[3].Corner0.X);
    }

    [Theory]
    [InlineData("a</size>b", "a</size>b")]
    [InlineData("<color=red>x</color>", "<color=red>x</color>")]
    [InlineData("<a href=1>open", "<ahref=1>open")]
    [InlineData("<i>x</i><size=0>y", "x<size=0>y")]
    public void Markup_that_does_not_parse_is_shown_as_written(string value, string shownWithoutSpaces)
    {
        // The cases cover a closing tag without an opening one, a colour name instead of hex
        // digits, a link that is never closed, and a size of zero. In the last one the valid
        // italic pair still disappears while the bad tag stays.
        var ui = new UiFixture();
        MakeText(ui, value, width: 2000);

        Assert.Equal(shownWithoutSpaces, Shown(ui));
    }

    [Fact]
    public void An_inline_picture_takes_its_width_in_the_line_and_sits_at_its_offset_from_the_baseline()
    {
        var ui = new UiFixture();
        var icon = UiFixture.Sprite(100, 50);
        // The name in the quad tag is looked up in this dictionary, so the sprite is registered
        // before the text is drawn.
        ui.Ui.InlineSprites["video_icon"] = icon;
        MakeText(ui, "Play<quad name=\"video_icon\" width=93 offset=-20></quad>!", size: 40);

        var draw = ui.Draw().Commands.ToArray();
        var picture = Assert.Single(draw, c => c.Kind == UiDrawKind.Sprite);
        var bang = draw.Last(c => c.Kind == UiDrawKind.Glyph);

        // Size 40: advance 22, baseline 36 below the top at 200.
        Assert.Same(icon, picture.Sprite);
        // Four letters of 22 put the picture at 88, and its bottom is the baseline of 164 moved by
        // the offset of -20. The height keeps the sprite's 100 × 50 proportions: 93 / 2 = 46.5.
        Assert.Equal(new Vector2(88, 164 - 20), picture.Corner0);
        Assert.Equal(new Vector2(88 + 93, 164 - 20 + 46.5f), picture.Corner2);
        Assert.Equal(88f + 93f, bang.Corner0.X);
    }

    [Fact]
    public void A_link_is_drawn_in_the_link_colour_underlined_and_a_tap_on_it_reports_its_href()
    {
        var ui = new UiFixture();
        var text = MakeText(ui, "Tap <a href=1>here</a> now");
        var taps = new List<string>();
        text.OnLinkClicked.AddListener(taps.Add);

        var draw = ui.Draw().Commands.ToArray();
        var glyphs = draw.Where(c => c.Kind == UiDrawKind.Glyph).ToArray();
        var underline = Assert.Single(draw, c => c.Kind == UiDrawKind.Rectangle);

        // Glyphs 3 to 6 are "here", since the space before it has no glyph. The underline is
        // measured in characters with the space counted, so it runs from 4 × 11 = 44 to 88.
        Assert.All(glyphs[3..7], g => Assert.Equal(text.LinkColor, g.Color));
        Assert.Equal(text.Color, glyphs[0].Color);
        Assert.Equal(4 * 11f, underline.Corner0.X);
        Assert.Equal(8 * 11f, underline.Corner2.X);
        Assert.True(underline.Corner2.Y < 182f);

        // The first line covers y 176 to 200. At x 10 the tap meets the "T", at x 60 the link, and
        // only the second may be reported.
        ui.Game.Tap(new Vector2(10, 190));
        Assert.Empty(taps);
        ui.Game.Tap(new Vector2(60, 190));
        Assert.Equal(["1"], taps);
    }

    [Fact]
    public void A_link_label_inside_a_button_takes_taps_on_the_link_and_leaves_the_rest_to_the_button()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        var button = ui.Button("Point", 0, 0, 500, 200, clicks);
        var label = UiFactory.CreateStretched(ui.World, "Label", button.Transform).GameObject.AddComponent<Text>();
        label.FontSize = 20;
        label.Value = "<a href=1>1,234</a> coins";
        var taps = new List<string>();
        label.OnLinkClicked.AddListener(taps.Add);

        var hits = new List<RaycastResult>();
        // The label is stretched over the button and is listed first, so it gets the first chance
        // at a tap on its link.
        ui.EventSystem.RaycastAll(new Vector2(20, 190), hits);
        Assert.Equal("1", label.GetLinkAt(new Vector2(20, 190)));
        Assert.Equal(["Label", "Point"], hits.Select(h => h.GameObject.Name));
        ui.Game.Tap(new Vector2(20, 190));
        // The link "1,234" is 55 wide. A tap at x 100 still lies on the word "coins" but beside
        // the link, so it must fall through to the button.
        ui.Game.Tap(new Vector2(100, 190));

        Assert.Equal(["1"], taps);
        Assert.Equal(["Point"], clicks);
    }

    [Fact]
    public void Lines_wrap_after_spaces_and_around_CJK_characters_and_align_in_the_rectangle()
    {
        var ui = new UiFixture();
        var text = MakeText(ui, "aaaa bbbb", width: 60);
        text.Alignment = TextAnchor.MiddleCenter;

        var glyphs = Glyphs(ui);

        // Two lines of 44 wide, 48 tall together, centred in 60 × 200.
        Assert.Equal(8f, glyphs[0].Corner0.X, 3);
        Assert.Equal(8f, glyphs[4].Corner0.X, 3);
        // The 48-high block is centred in 200, so its top is at 124 and the second line's at 100.
        // Subtracting 18 for the baseline and 4 for the quad gives 102 and 78.
        Assert.Equal(124f - 18f - 4f, glyphs[0].Corner0.Y, 3);
        Assert.Equal(100f - 18f - 4f, glyphs[4].Corner0.Y, 3);
        // The preferred width ignores wrapping, 9 × 11 = 99, while the preferred height counts the
        // two wrapped lines.
        Assert.Equal(99f, text.PreferredWidth, 3);
        Assert.Equal(48f, text.PreferredHeight, 3);

        // Four characters of 20 need 80, so they wrap at 60 without any space between them; with
        // overflow they stay on one line.
        text.Value = "你好世界";
        Assert.Equal(48f, text.PreferredHeight, 3);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(24f, text.PreferredHeight, 3);
        Assert.Equal(80f, text.PreferredWidth, 3);
    }

    [Fact]
    public void Lines_below_the_rectangle_are_dropped_unless_vertical_overflow_is_allowed()
    {
        var ui = new UiFixture();
        var text = MakeText(ui, "one\ntwo\nthree", height: 50);

        Assert.Equal("onetwo", Shown(ui));
        // Two lines of 24 fit into 50 and a third would need 72. The vertices stop after "one",
        // "two" and their line breaks, 8 characters, so the dropped line leaves none behind.
        Assert.Equal(8 * 6, text.GetVertices().Length);

        text.VerticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal("onetwothree", Shown(ui));
    }

    [Fact]
    public void Texts_can_be_found_by_font_and_fade_with_their_canvas_group()
    {
        var ui = new UiFixture();
        var text = MakeText(ui, "x");
        text.Alpha = 0.5f;
        text.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var found = new List<Text>();

        ui.Ui.FindTexts(Text.BuiltinFontName, found);

        Assert.Equal([text], found);
        // The label's own alpha and the group's are multiplied: 0.5 × 0.5 = 0.25.
        Assert.Equal(0.25f, Glyphs(ui)[0].Color.A, 4);
    }

    [Fact]
    public void A_marked_up_counter_that_changes_every_frame_is_laid_out_again_without_allocating()
    {
        var ui = new UiFixture();
        var text = MakeText(ui, "");
        string[] values = ["<size=40>12</size> <color=#E85226>s</color>", "<size=40>13</size> <color=#E85226>s</color>"];
        // The warm-up shows both values twice, so the buffers for parsing, layout and drawing have
        // reached their size before counting starts. Alternating the values makes each assignment
        // a real change.
        for (var i = 0; i < 4; i++)
        {
            text.Value = values[i % 2];
            ui.Ui.BuildDrawList();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 4; i++)
        {
            text.Value = values[i % 2];
            ui.Ui.BuildDrawList();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("13s", Shown(ui));
    }

    /// <summary>Letter spacing as the settings screen's effect does it: the k-th character of each line moves right by k × spacing.</summary>
    private sealed class LetterSpacing : Behaviour, IMeshModifier
    {
        public float Spacing { get; set; } = 1;

        public int Calls { get; private set; }

        /// <summary>
        /// Runs once per mesh rebuild, which is why Calls can stand for the number of rebuilds.
        /// Lines come from the raw value, so the vertex positions match only for text without
        /// markup or automatic wrapping.
        /// </summary>
        public void ModifyMesh(UiVertexStream stream)
        {
            Calls++;
            var lines = stream.Text.Value.Split('\n');
            var start = 0;
            for (var l = 0; l < lines.Length; l++)
            {
                // Every line but the last owns its line break, so "ab\ncd" gives 3 and 2
                // characters, or vertices 0..17 and 18..29. A single line is counted one longer
                // than it is, and the check against stream.Count ends the loop in time.
                var length = l < lines.Length - 1 || lines.Length == 1 ? lines[l].Length + 1 : lines[l].Length;
                var end = start + (6 * length) - 1;
                // Starting six vertices in skips the line's first character, whose shift would be
                // zero.
                for (var i = start + 6; i <= end && i < stream.Count; i++)
                {
                    var k = (i - start) / 6;
                    stream[i].Position += new Vector2(Spacing * k, 0);
                }
                start = end + 1;
            }
        }
    }
}
