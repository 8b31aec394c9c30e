using System.Collections;
using Glimmerfall.Engine.Routines;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle.Kit;

namespace Glimmerfall.Game.Puzzle.Popups;

/// <summary>Says that the board is reshuffled, with dots that come and go; it closes itself after 3 s.</summary>
public sealed class RegenLevelPopup : Popup
{
    /// <summary>The template path.</summary>
    public const string Path = "Popups/RegenLevelPopup";

    private const int DotRounds = 100;
    private static readonly WaitForSeconds DotWait = new(0.4f);
    private static readonly WaitForSeconds LifeTime = new(3f);

    /// <summary>The message with its dots.</summary>
    public Text? Text { get; set; }

    /// <inheritdoc />
    public override void OnLanguage() => SetMessage("Text", 57);

    /// <summary>Message 57 followed by one, two and three dots, 0.4 s each, over and over.</summary>
    public IEnumerator AnimateText()
    {
        var tips = Messages.Get(57);
        string[] frames = [tips + ".", tips + "..", tips + "..."];
        for (var round = 0; round < DotRounds; round++)
        {
            foreach (var frame in frames)
            {
                if (Text is not null)
                {
                    Text.Value = frame;
                }
                yield return DotWait;
            }
        }
    }

    /// <summary>Closes the popup 3 s after it started.</summary>
    public IEnumerator AutoKill()
    {
        yield return LifeTime;
        Close();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        base.Start();
        StartRoutine(AnimateText());
        StartRoutine(AutoKill());
    }
}
