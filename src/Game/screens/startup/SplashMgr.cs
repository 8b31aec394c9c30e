using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Screens.Home;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Screens.Startup;

/// <summary>
/// The splash: seeds the random generator (from the clock's milliseconds unless a seed is fixed), tells the host the game was entered, installs the game's application
/// facade, loads the home scene in the background and gives every view the game font as it is made.
/// </summary>
public sealed class SplashMgr : Behaviour
{
    /// <summary>The splash scene.</summary>
    public const string SceneName = "Splash";

    private readonly List<Text> _texts = new();

    /// <summary>The line under the logo's title, shown as on the home screen that follows.</summary>
    public Text? Tagline { get; set; }

    /// <summary>Gives every text of a view's new screen object, inactive ones included, the game font.</summary>
    public void OnUICreate(GameObject template)
    {
        _texts.Clear();
        template.GetComponentsInChildren(_texts, includeInactive: true);
        Utils.ChangeFontWithLanguage(_texts);
        _texts.Clear();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        World.Random.InitState(StartupOptions.Of(World).RandomSeed ?? World.LocalClock.Now.Millisecond);
        LoomToPlatform.EnterGame();
        AppFace.AssembleAppFace(AppFaceMgr.Instance);
        if (Tagline is not null)
        {
            Tagline.Value = Puzzle.Kit.Messages.Get(3);
        }
        World.Scenes.LoadSceneAsync(HomeScene.SceneName);
        UIMgr.Instance.CreateHandler += OnUICreate;
    }
}
