using System.Collections;
using Glimmerfall.Engine.Routines;
using Glimmerfall.Game.Puzzle.Kit;

namespace Glimmerfall.Game.Puzzle.Popups;

/// <summary>Announces that the remaining moves become boosters; it closes itself 1.5 s after it starts.</summary>
public sealed class BoosterAwardPopup : Popup
{
    /// <summary>The template path.</summary>
    public const string Path = "Popups/BoosterAwardPopup";

    private static readonly WaitForSeconds ShowWait = new(1.5f);

    /// <inheritdoc />
    public override void OnLanguage() => SetMessage("Holder/Text", 58);

    /// <inheritdoc />
    protected override void Start()
    {
        base.Start();
        StartRoutine(CloseLater());
    }

    private IEnumerator CloseLater()
    {
        yield return ShowWait;
        Close();
    }
}
