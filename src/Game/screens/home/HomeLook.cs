using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.UI.Templates;

namespace Glimmerfall.Game.Screens.Home;

/// <summary>
/// What the splash and the home screen share, so one hands over to the other without a visible change: the sky
/// background, the floating blocks and the logo ("Logo/Logotype": the title on its plaque, the line of text
/// "LogotypeText" on a ribbon under it).
/// </summary>
internal static class HomeLook
{
    /// <summary>The game's name on the logo; a brand, the same in every language.</summary>
    public const string Title = "Glimmerfall";

    private const int TitleSize = 138;
    private const float TitleSpacing = 5f;

    private static readonly Color TitleRim = Color.White;
    private static readonly Color TitleOutline = Color.FromBytes(0x4A, 0x16, 0x70);

    /// <summary>The letters of the title take the block colours in turn.</summary>
    private static readonly Color[] LetterColours =
    [
        Color.FromBytes(0xFF, 0xCF, 0x1A), Color.FromBytes(0x2E, 0x8B, 0xFF), Color.FromBytes(0x45, 0xC4, 0x3A),
        Color.FromBytes(0xFF, 0x86, 0x18), Color.FromBytes(0xF2, 0x36, 0x3F), Color.FromBytes(0xA0, 0x4D, 0xF2),
    ];

    /// <summary>(sprite, x, y, size, tilt) of the blocks floating around the logo, from the screen's centre.</summary>
    private static readonly (string Sprite, float X, float Y, float Size, float Tilt)[] Floaters =
    [
        ("Game/Block1", -410, 170, 124, -12), ("Game/Block6", 415, 150, 108, 10), ("Game/Block2", -330, -60, 96, 8),
        ("Game/Block5", 340, -70, 116, -10), ("Game/Block3", -180, 60, 84, 14), ("Game/Block4", 190, 40, 90, -8),
        ("Game/ColorBomb", 0, 110, 170, 0),
    ];

    /// <summary>The sky with its hills, stretched over <paramref name="parent"/>.</summary>
    public static void Background(GameWorld world, Transform parent)
    {
        var background = TemplateParts.Stretch(world, "Background", parent);
        TemplateParts.Image(background, "UI/BackgroundHome").RaycastTarget = false;
    }

    /// <summary>Blocks and a colour bomb that float gently between the logo and the play button.</summary>
    public static void Decor(GameWorld world, Transform parent)
    {
        var decor = TemplateParts.Stretch(world, "Decor", parent);
        for (var i = 0; i < Floaters.Length; i++)
        {
            var (sprite, x, y, size, tilt) = Floaters[i];
            var rect = TemplateParts.Rect(world, "Float" + i, decor, TemplateParts.Middle, new Vector2(x, y), new Vector2(size, size));
            TemplateParts.Image(rect, sprite).RaycastTarget = false;
            rect.LocalRotation = tilt;
            var bob = rect.GameObject.AddComponent<Bob>();
            bob.Amplitude = new Vector2(6f, 16f + (i % 3 * 4f));
            bob.Period = 2.2f + (i * 0.37f);
            bob.Phase = i * 0.29f;
            bob.Tilt = tilt == 0 ? 0f : 4f;
        }
    }

    /// <summary>The logo at the top of <paramref name="parent"/>; returns the text under the title.</summary>
    public static Text Logo(GameWorld world, Transform parent)
    {
        var logo = TemplateParts.Rect(world, "Logo", parent, TemplateParts.Top, new Vector2(0, -420), new Vector2(960, 560));
        var plaque = TemplateParts.Rect(world, "Logotype", logo, TemplateParts.Middle, new Vector2(0, 60), new Vector2(940, 411));
        TemplateParts.Image(plaque, "UI/Home/Plaque").RaycastTarget = false;
        plaque.GameObject.AddComponent<Bob>().Amplitude = new Vector2(0f, 8f);
        plaque.GameObject.GetComponent<Bob>()!.Period = 3.2f;

        TitleLayer(world, plaque, "TitleShadow", new Vector2(0, -14), TitleOutline.WithAlpha(0.55f), 0f);
        TitleLayer(world, plaque, "TitleOutline", Vector2.Zero, TitleOutline, 13f);
        TitleLayer(world, plaque, "TitleRim", Vector2.Zero, TitleRim, 6f);
        var title = TitleLayer(world, plaque, "Title", Vector2.Zero, Color.White, 0f);
        title.GameObject.AddComponent<LetterColors>().Colors = LetterColours;

        var ribbon = TemplateParts.Rect(world, "Ribbon", plaque, TemplateParts.Middle, new Vector2(0, -238), new Vector2(900, 170));
        TemplateParts.Image(ribbon, "UI/HeaderRibbon", sliced: true).RaycastTarget = false;
        var text = TemplateParts.Rect(world, "LogotypeText", plaque, TemplateParts.Middle, new Vector2(0, -222), new Vector2(680, 96));
        return TemplateParts.Label(text, 44, Color.White);
    }

    /// <summary>
    /// One layer of the title: the text drawn several times around its place (<paramref name="thickness"/> away in
    /// eight directions) for an outline, or once; all with the same wide letter spacing.
    /// </summary>
    private static Text TitleLayer(GameWorld world, Transform parent, string name, Vector2 offset, Color color, float thickness)
    {
        // The spacing pushes later letters right; the layer moves left by half of it so the title stays centred.
        var shift = new Vector2(-TitleSpacing * (Title.Length - 1) / 2f, 10f);
        var layer = TemplateParts.Rect(world, name, parent, TemplateParts.Middle, offset + shift, new Vector2(900, 200));
        if (thickness <= 0f)
        {
            return TitleText(layer, color);
        }
        Text? last = null;
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            var copy = TemplateParts.Stretch(world, name + i, layer);
            copy.AnchoredPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * thickness;
            last = TitleText(copy, color);
        }
        return last!;
    }

    private static Text TitleText(RectTransform rect, Color color)
    {
        var text = TemplateParts.Label(rect, TitleSize, color);
        text.Value = Title;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        rect.GameObject.AddComponent<TextSpacing>().Spacing = TitleSpacing;
        return text;
    }
}
