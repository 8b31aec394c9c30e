namespace Glimmerfall.Game.UI.Framework;

public sealed partial class UIMgr
{
    /// <summary>The one instance of view class <typeparamref name="T"/>, created (without a screen object) on first request.</summary>
    public static T GetView<T>() where T : class, IView, new() => (T)GetView(typeof(T));

    /// <summary>The one instance of the view class <paramref name="type"/>, registered under its class name on first request.</summary>
    /// <exception cref="ArgumentException"><paramref name="type"/> is not a view class with a parameterless constructor.</exception>
    public static IView GetView(Type type)
    {
        var registry = Instance.m_AllViewDict;
        if (!registry.TryGetValue(type.Name, out var view))
        {
            if (!typeof(IView).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
            {
                throw new ArgumentException($"{type.Name} is not a view class with a parameterless constructor.", nameof(type));
            }
            view = (IView)Activator.CreateInstance(type)!;
            registry[type.Name] = view;
        }
        return view;
    }

    /// <summary>Where view class <typeparamref name="T"/> stands.</summary>
    public static EViewState GetState<T>() where T : IView => GetState(typeof(T));

    /// <summary>None when the class is not registered or has no screen object; else Open while the screen object is active, Close otherwise.</summary>
    public static EViewState GetState(Type type)
    {
        if (!Instance.m_AllViewDict.TryGetValue(type.Name, out var view) || view.Root is not { } root)
        {
            return EViewState.None;
        }
        return root.GameObject.ActiveSelf ? EViewState.Open : EViewState.Close;
    }

    /// <summary>Removes view class <typeparamref name="T"/>; see <see cref="DelView(Type)"/>.</summary>
    public static void DelView<T>() where T : IView => DelView(typeof(T));

    /// <summary>
    /// Removes a view that has a screen object: an open one is deactivated and closed (without leaving its layer
    /// through <see cref="CloseView"/>), then it leaves its layer, its screen object is destroyed and the registry
    /// forgets it, so a later <see cref="GetView(Type)"/> makes a new instance.
    /// </summary>
    public static void DelView(Type type)
    {
        var state = GetState(type);
        if (state == EViewState.None)
        {
            return;
        }
        var manager = Instance;
        var view = manager.m_AllViewDict[type.Name];
        if (state == EViewState.Open)
        {
            view.Root!.GameObject.SetActive(false);
            view.OnClose();
        }
        manager.LayerOf(view.ViewType).Clear(view);
        view.Destroy();
        manager.m_AllViewDict.Remove(type.Name);
    }
}
