/*
 * Checks the text mesh effects TextSpacing and LetterColors, and the invisible tap blocker
 * UIBlank, in a headless UI. MakeText and Node place elements under one shared canvas, and
 * Vertices builds the draw list before reading a text's mesh, because the effects are applied
 * during that build. Spacing is judged by comparing a text that has the effect with an identical
 * one that has not. Every character takes six vertices, which is what the index arithmetic in the
 * tests rests on.
 */
using System.Numerics;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Logging;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Screens;

namespace Glimmerfall.Game.Tests.Screens;

public sealed class TextEffectTests
{
    private readonly HeadlessGame _game = new();
    private readonly Canvas _canvas;

    /// <summary>
    /// xUnit creates a new instance for each test case, so each one gets its own world, event
    /// system and canvas.
    /// </summary>
    public TextEffectTests()
    {
        UiFactory.CreateEventSystem(_game.World);
        _canvas = UiFactory.CreateCanvas(_game.World, "Root");
    }

    private UiSystem Ui => UiSystem.Of(_game.World);

    [Theory]
    // Two lines with a break between: line 0 covers vertices 0-17 (a, b and the break), line 1 18-29 (c, d).
    [InlineData("ab\ncd", 2f, new[] { 0f, 2f, 4f, 0f, 2f })]
    // One line counts one more character than it has; nothing past the mesh is touched.
    [InlineData("abc", 3f, new[] { 0f, 3f, 6f })]
    // The last line has no break after it; a middle line owns its break.
    [InlineData("a\nbc\nd", 1f, new[] { 0f, 1f, 0f, 1f, 2f, 0f })]
    [InlineData("", 5f, new float[0])]
    public void Each_character_of_a_line_moves_right_by_its_place_in_the_line_times_the_spacing(string value, float spacing, float[] shifts)
    {
        // The same string at the same place and size without the effect, so any difference in
        // position is the effect's doing.
        var plain = Vertices(MakeText(value, "Plain"));
        var text = MakeText(value, "Spaced");
        text.GameObject.AddComponent<TextSpacing>().Spacing = spacing;

        var spaced = Vertices(text);

        Assert.Equal(plain.Length, spaced.Length);
        // The line break has vertices too: "ab\ncd" is 5 characters and 30 vertices. The empty
        // string gives none.
        Assert.Equal(shifts.Length * 6, spaced.Length);
        for (var i = 0; i < spaced.Length; i++)
        {
            // Integer division turns a vertex into its character: in the first case vertex 13
            // belongs to character 2, the break, which moves by 4. The zero in the vector demands
            // an unchanged height.
            Assert.Equal(plain[i].Position + new Vector2(shifts[i / 6], 0), spaced[i].Position);
        }
    }

    [Fact]
    public void A_new_effect_spaces_by_one_and_switching_it_off_puts_the_letters_back()
    {
        var plain = Vertices(MakeText("abc", "Plain"));
        var text = MakeText("abc", "Spaced");
        var effect = text.GameObject.AddComponent<TextSpacing>();
        Assert.Equal(1f, effect.Spacing);
        // Vertex 12 is the first of the third letter, whose place in the line is 2, so a spacing
        // of 1 moves it by 2.
        Assert.Equal(plain[12].Position.X + 2f, Vertices(text)[12].Position.X);

        effect.Enabled = false;

        Assert.Equal(plain[12].Position, Vertices(text)[12].Position);
        effect.Enabled = true;
        effect.Spacing = 10f;
        // The place 2 times the spacing 10 gives 20. The test never marks the text dirty itself,
        // so changing Enabled or Spacing has to cause the rebuild.
        Assert.Equal(plain[12].Position.X + 20f, Vertices(text)[12].Position.X);
    }

    [Fact]
    public void Without_a_text_the_effect_logs_and_changes_nothing()
    {
        var stream = Capture(MakeText("ab", "Spaced"));
        // A node with no Text on it. The effect is called by hand below with another text's
        // stream, which it must leave alone.
        var effect = Node("Bare", 0, 0, 100, 100).GameObject.AddComponent<TextSpacing>();

        // Copied first, because ModifyMesh changes the stream in place.
        var before = stream.AsSpan().ToArray();
        effect.ModifyMesh(stream);

        Assert.Equal(before, stream.AsSpan().ToArray());
        Assert.Contains("Missing Text component", _game.Log.At(LogLevel.Error));
    }

    [Fact]
    public void Letter_colours_take_turns_over_the_characters_and_skip_spaces()
    {
        var text = MakeText("ab c", "Coloured");
        var red = new Color(1, 0, 0);
        var blue = new Color(0, 0, 1);
        text.GameObject.AddComponent<LetterColors>().Colors = [red, blue];

        var vertices = Vertices(text);

        Assert.All(vertices[..6].ToArray(), v => Assert.Equal(red, v.Color));
        Assert.All(vertices[6..12].ToArray(), v => Assert.Equal(blue, v.Color));
        // Vertices 18 to 23 are the c. It is red because the space took no turn; had it counted,
        // the space would be red and the c blue.
        Assert.All(vertices[18..24].ToArray(), v => Assert.Equal(red, v.Color));
    }

    [Fact]
    public void The_blank_takes_taps_over_its_rectangle_and_draws_nothing()
    {
        var clicks = 0;
        var button = Node("Button", 100, 100, 300, 200);
        button.GameObject.AddComponent<Image>();
        button.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        // The button spans 100 to 400 across and 100 to 300 up, so this point lies inside it. The
        // first click proves it is reachable before the blank covers it.
        _game.Tap(new Vector2(250, 200));
        Assert.Equal(1, clicks);
        Ui.BuildDrawList();
        var drawn = Ui.DrawList.Commands.Length;

        // Added after the button under the same canvas, so it lies on top and receives the tap.
        Node("Blank", 0, 0, 1080, 1920).GameObject.AddComponent<UIBlank>();
        _game.Tap(new Vector2(250, 200));
        Ui.BuildDrawList();

        Assert.Equal(1, clicks);
        // An equal number of draw commands before and after shows that the blank adds none of its
        // own.
        Assert.Equal(drawn, Ui.DrawList.Commands.Length);
    }

    private Text MakeText(string value, string name)
    {
        var text = Node(name, 0, 0, 600, 300).GameObject.AddComponent<Text>();
        text.FontSize = 20;
        text.Value = value;
        return text;
    }

    private RectTransform Node(string name, float x, float y, float width, float height)
    {
        var rect = (RectTransform)UiFactory.CreateUiObject(_game.World, name, _canvas.Transform).Transform;
        // With anchors and pivot at zero, x and y place the element's lower left corner relative
        // to the canvas's, so tap points can be worked out directly.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    /// <summary>
    /// Returns a copy, so arrays taken before and after a change can be compared even though the
    /// text rebuilds its mesh.
    /// </summary>
    private UiVertex[] Vertices(Text text)
    {
        Ui.BuildDrawList();
        return text.GetVertices().ToArray();
    }

    /// <summary>The stream of <paramref name="text"/>, caught by a modifier that runs after the others.</summary>
    private UiVertexStream Capture(Text text)
    {
        var catcher = text.GameObject.AddComponent<StreamCatcher>();
        // Forces the mesh to be built again now that the catcher is attached; without a build its
        // stream would stay null.
        text.SetVerticesDirty();
        Ui.BuildDrawList();
        return catcher.Stream!;
    }

    private sealed class StreamCatcher : Engine.Core.Behaviour, IMeshModifier
    {
        public UiVertexStream? Stream { get; private set; }

        /// <summary>
        /// Keeps the stream itself and not a copy, so a test can pass it on to another modifier.
        /// </summary>
        public void ModifyMesh(UiVertexStream stream) => Stream = stream;
    }
}
