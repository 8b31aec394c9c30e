/*
 * Shows one score through GameHud and follows it from full opacity to its return to the pool. Pool
 * entries are children of the ScoreTexts node, and an inactive child is a free one, so the shown
 * score is found by its active flag.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Tests.Kit;

public sealed class FloatingScoreTests
{
    [Fact]
    public void A_floating_score_shows_its_figures_over_their_shadow_fades_and_goes_back_to_the_pool()
    {
        var game = new HeadlessGame();
        var camera = new GameObject(game.World, "Main Camera").AddComponent<Camera>();
        var hud = GameHud.Create(game.World, _ => { }, () => { }, _ => "");
        game.Step();

        hud.ShowScoreText(230, Vector2.Zero, camera, big: false);
        game.Step();
        var pool = game.Find("GameCanvas/ScoreTexts")!.Transform;
        var shown = Enumerable.Range(0, pool.ChildCount).Select(i => pool.GetChild(i).GameObject).Where(g => g.ActiveSelf).ToList();

        var floating = Assert.Single(shown);
        var figures = floating.Transform.Find(ScoreText.FigureName)!.GameObject.GetComponent<Text>()!;
        var shadow = floating.Transform.Find(ScoreText.ShadowName)!.GameObject.GetComponent<Text>()!;
        Assert.Equal("+230", figures.Value);
        Assert.Equal("+230", shadow.Value);
        // The figures must be clearly lighter than the shadow to stay readable over it.
        Assert.True(Brightness(figures.Color) > Brightness(shadow.Color) + 0.5f);
        Assert.Equal(1f, floating.GetComponent<CanvasGroup>()!.Alpha);

        // After 0.75 seconds the fade is under way; half a second later the object is inactive
        // again.
        game.StepSeconds(0.75);
        Assert.InRange(floating.GetComponent<CanvasGroup>()!.Alpha, 0.01f, 0.99f);
        game.StepSeconds(0.5);
        Assert.False(floating.ActiveSelf);
    }

    /// <summary>
    /// The plain mean of the three colour channels; alpha is left out.
    /// </summary>
    private static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;
}
