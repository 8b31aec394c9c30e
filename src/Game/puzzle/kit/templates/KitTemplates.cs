using Glimmerfall.Engine.Core;

namespace Glimmerfall.Game.Puzzle.Kit.Templates;

/// <summary>Registers every template of the puzzle kit in a world's resources, by the paths the game opens them with.</summary>
public static class KitTemplates
{
    /// <summary>The game manager object.</summary>
    public const string TesseraManagerPath = "Managers/TesseraManager";

    /// <summary>The sound manager with its pool of players.</summary>
    public const string SoundManagerPath = "Managers/SoundManager";

    /// <summary>One pooled sound-effect player.</summary>
    public const string SoundFxPath = "Managers/SoundFx";

    /// <summary>The music player.</summary>
    public const string BackgroundMusicPath = "Managers/BackgroundMusic";

    /// <summary>One goal element of a popup.</summary>
    public const string GoalItemPath = "Popups/Items/GoalItem";

    /// <summary>One coin-shop row.</summary>
    public const string IapRowPath = "Popups/Items/IapRow";

    /// <summary>The top-bar lives widget.</summary>
    public const string BuyLivesBarPath = "Widgets/BuyLivesBar";

    /// <summary>The top-bar coins widget.</summary>
    public const string BuyCoinsBarPath = "Widgets/BuyCoinsBar";

    /// <summary>Registers the managers, popups, popup items and bars.</summary>
    public static void Register(GameWorld world)
    {
        var resources = world.Resources;
        resources.RegisterTemplate(TesseraManagerPath, static w => TesseraManager.Create(w).GameObject);
        resources.RegisterTemplate(SoundFxPath, ManagerTemplates.BuildSoundFx);
        resources.RegisterTemplate(SoundManagerPath, ManagerTemplates.BuildSoundManager);
        resources.RegisterTemplate(BackgroundMusicPath, ManagerTemplates.BuildBackgroundMusic);
        resources.RegisterTemplate(Popups.AlertPopup.Path, SmallPopupTemplates.BuildAlert);
        resources.RegisterTemplate(Popups.ExitGamePopup.Path, SmallPopupTemplates.BuildExit);
        resources.RegisterTemplate(Popups.InGameSettingsPopup.Path, SmallPopupTemplates.BuildInGameSettings);
        resources.RegisterTemplate(Popups.StartGamePopup.Path, StartPopupTemplate.Build);
        resources.RegisterTemplate(GoalItemPath, StartPopupTemplate.BuildGoalItem);
        resources.RegisterTemplate(Popups.BuyLivesPopup.Path, ShopTemplates.BuildBuyLives);
        resources.RegisterTemplate(Popups.BuyCoinsPopup.Path, ShopTemplates.BuildBuyCoins);
        resources.RegisterTemplate(IapRowPath, ShopTemplates.BuildIapRow);
        resources.RegisterTemplate(Popups.LevelGoalsPopup.Path, LevelPopupTemplates.BuildLevelGoals);
        resources.RegisterTemplate(Popups.BoosterAwardPopup.Path, LevelPopupTemplates.BuildBoosterAward);
        resources.RegisterTemplate(Popups.NoMovesOrTimePopup.Path, LevelPopupTemplates.BuildNoMovesOrTime);
        resources.RegisterTemplate(Popups.RegenLevelPopup.Path, LevelPopupTemplates.BuildRegenLevel);
        resources.RegisterTemplate(Popups.BuyBoostersPopup.Path, LevelPopupTemplates.BuildBuyBoosters);
        resources.RegisterTemplate(BuyLivesBarPath, BarTemplates.BuildLivesBar);
        resources.RegisterTemplate(BuyCoinsBarPath, BarTemplates.BuildCoinsBar);
    }
}
