/*
 * Connects the interface tree walk to the frame's draw list: layer and clip callbacks pass
 * straight through, while each drawn graphic adds its own commands, stamped with it as their
 * source.
 */
namespace Glimmerfall.Engine.UI;

/// <summary>Turns the walked interface into draw commands.</summary>
internal sealed class DrawListBuilder(UiSystem ui) : UiTreeVisitor
{
    public override void BeginLayer(Canvas canvas) => ui.DrawList.BeginLayer();

    public override void EndLayer(Canvas canvas, bool behindWorld) => ui.DrawList.EndLayer(canvas, behindWorld);

    public override void VisitGraphic(Graphic graphic, in UiNodeState state, bool drawn)
    {
        if (!drawn)
        {
            return;
        }
        ui.DrawList.CurrentSource = graphic;
        try
        {
            graphic.Populate(ui.DrawList, state, ui);
        }
        catch (Exception e)
        {
            // Caught per graphic so the walk goes on to the next one; commands added before the
            // throw stay in the list.
            ui.World.Log.Error($"Drawing {graphic.GetType().Name} on '{graphic.Name}' failed.", e);
        }
        finally
        {
            ui.DrawList.CurrentSource = null;
        }
    }

    public override void PushClip(Rect clip) => ui.DrawList.AddClip(UiDrawKind.PushClip, clip, true);

    public override void PopClip(Rect restored, bool hasClip) => ui.DrawList.AddClip(UiDrawKind.PopClip, restored, hasClip);
}
