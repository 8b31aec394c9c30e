using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Game.Puzzle.Kit.Templates;

namespace Glimmerfall.Game.Puzzle.LevelEnd.Templates;

/// <summary>
/// The lose popup: a red flag over the panel, the level caption, the greyed heart of the life lost, the score box
/// with the goals, the green replay button, and the round exit button that leads back to the level map.
/// </summary>
internal static class LosePopupTemplate
{
    public static GameObject Build(GameWorld world)
    {
        var popup = KitUi.PopupRoot<LosePopup>(world, "LosePopup");
        KitUi.AddSceneTransition(popup, "LevelScene");
        var holder = KitUi.Holder(world, popup.Transform, new Vector2(900, 1180));
        EndPopupParts.HeadlineFlag(world, holder);
        popup.LevelText = EndPopupParts.LevelText(world, holder, 440);
        KitUi.Image(world, "BrokenHeart", holder, "UI/HeartGrey", new Vector2(0, 280), new Vector2(190, 190)).RaycastTarget = false;
        EndPopupParts.InfoBox(world, holder, -50, popup);
        KitUi.Button(world, "RepeatButton", holder, "Green", new Vector2(0, -420), new Vector2(540, 180), popup.OnReplayButtonPressed, "");
        KitUi.CloseButton(world, holder, popup.OnLeaveButtonPressed, "ExitButton");
        return popup.GameObject;
    }
}
