using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Resources;

namespace Glimmerfall.Game.Puzzle.Kit;

/// <summary>Placed in scenes: makes the game manager from its template when none exists yet.</summary>
public sealed class Loader : Behaviour
{
    /// <summary>The template of the game manager object.</summary>
    public Template? GameManager { get; set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (TesseraManager.Exists)
        {
            return;
        }
        if (GameManager is null)
        {
            TesseraManager.Create(World);
            return;
        }
        GameManager.Instantiate(World);
    }
}
