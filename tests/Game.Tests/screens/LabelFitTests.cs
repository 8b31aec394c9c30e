using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Screens.Settings;

namespace Glimmerfall.Game.Tests.Screens;

/// <summary>
/// Every label of the home screen and the settings popup, with the shipped texts, fits its box on one line in each
/// language. The headless measures give Latin letters 0.55 em, wider than the game's rounded font draws them, and
/// Chinese characters a full em, so a label that fits here fits on screen.
/// </summary>
public sealed class LabelFitTests
{
    [Theory]
    [InlineData("English")]
    [InlineData("Chinese")]
    [InlineData("French")]
    public void Every_label_fits_its_box_on_one_line(string language)
    {
        var home = new HomeGame(language: language, shippedTables: true).WithTime().Start();
        Assert.True(home.Game.StepUntil(() => home.UserInfoRequests == 1, 300));
        home.AnswerUserInfo("{\"cash\":\"1234.56\",\"point\":\"0\",\"currency\":\"CNY\"}");
        Assert.True(home.Game.StepUntil(() => home.InGame, 60));
        SettingsPopup.OpenIn(BaseScene.FindIn(home.World)!);
        home.Game.StepSeconds(0.5);

        var labels = Labels(home.Game.Find("UIRoot/UICanvas/Main/HomeView")!)
            .Concat(Labels(home.Game.Find("UIRoot/UICanvas/SubDialog/SettingsPopup")!))
            .ToList();
        UiSystem.Of(home.World).UpdateLayout();

        Assert.True(labels.Count > 20, "the screens' labels were not found");
        var tooWide = labels
            .Where(t => t.PreferredWidth > t.RectTransform.Rect.Width || t.Value.Contains('\n'))
            .Select(t => $"{t.Name} \"{t.Value}\": {t.PreferredWidth:F0} in {t.RectTransform.Rect.Width:F0}")
            .ToList();
        Assert.True(tooWide.Count == 0, string.Join("\n", tooWide));
    }

    private static IEnumerable<Text> Labels(GameObject root)
    {
        var texts = new List<Text>();
        root.GetComponentsInChildren(texts, includeInactive: true);
        return texts.Where(t => t.Value.Length > 0);
    }
}
