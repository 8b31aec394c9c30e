using Glimmerfall.Engine.Core;
using Glimmerfall.Game.Economy.Claims;
using Glimmerfall.Game.Economy.Claims.Templates;

namespace Glimmerfall.Game.Puzzle.LevelEnd.Templates;

/// <summary>Registers the level-end templates: the win and lose popups with their goal copy, the rating dialog and both claim dialogs.</summary>
public static class LevelEndTemplates
{
    /// <summary>Registers every template by the path the game opens it with (sprites should be registered first).</summary>
    public static void Register(GameWorld world)
    {
        var resources = world.Resources;
        resources.RegisterTemplate(WinPopup.Path, WinPopupTemplate.Build);
        resources.RegisterTemplate(LosePopup.Path, LosePopupTemplate.Build);
        resources.RegisterTemplate(EndPopupParts.GoalItemPath, EndPopupParts.BuildGoalItem);
        resources.RegisterTemplate(RateDialog.Template, RateDialogTemplate.Build);
        resources.RegisterTemplate(CashClaimDialog.Template, ClaimDialogTemplate.BuildCash);
        resources.RegisterTemplate(PointClaimDialog.Template, ClaimDialogTemplate.BuildPoint);
    }
}
