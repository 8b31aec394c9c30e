using Glimmerfall.Engine.Core;

namespace Glimmerfall.Engine.UI;

/// <summary>
/// A component that sizes or places screen objects every frame before drawing (after late update) and before pointer
/// input: size fitters first, deepest first, so a fitted child has its size before its parent measures it; then
/// layout groups, outermost first, so a group places children in its own final rectangle.
/// </summary>
public abstract class LayoutController : Behaviour
{
    /// <summary>The controller's rectangle.</summary>
    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Whether this controller sizes its own object (a fitter) rather than placing children (a group).</summary>
    internal abstract bool SizesSelf { get; }

    /// <summary>Does the controller's work now.</summary>
    public abstract void ApplyLayout();

    /// <inheritdoc />
    protected internal override void OnAttached()
    {
        RectTransform.RequireOn(this);
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => UiSystem.Of(World).LayoutControllers.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => UiSystem.Of(World).LayoutControllers.Remove(this);

    internal static void RunAll(List<LayoutController> controllers, List<LayoutController> order)
    {
        order.Clear();
        order.AddRange(controllers);
        // Insertion sort by (fitters before groups, fitters deepest first, groups shallowest first): stable and allocation-free.
        for (var i = 1; i < order.Count; i++)
        {
            var item = order[i];
            var key = Key(item);
            var j = i - 1;
            while (j >= 0 && Key(order[j]) > key)
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = item;
        }
        // By index: a controller's layout may enable or disable others, which then wait for the next pass.
        for (var i = 0; i < order.Count; i++)
        {
            var controller = order[i];
            if (!controller.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                controller.ApplyLayout();
            }
            catch (Exception e)
            {
                controller.World.Log.Error($"Layout of {controller.GetType().Name} on '{controller.Name}' failed.", e);
            }
        }
        order.Clear();
    }

    private static int Key(LayoutController controller)
    {
        var depth = 0;
        for (var t = controller.Transform.Parent; t is not null; t = t.Parent)
        {
            depth++;
        }
        return controller.SizesSelf ? -depth - 1 : depth;
    }
}
