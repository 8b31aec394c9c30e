using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Input;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Host;

namespace Glimmerfall.Game.UI.Framework;

/// <summary>
/// The UI manager on the UI root object, kept across scene loads: the ten layer canvases (one per
/// <see cref="EViewType"/>, set on the template, drawn in ascending order), the layers that decide how views stack,
/// and the registry of views by class name. Every frame it passes the back key to the topmost layer that shows a
/// view (never the toast or ground layer) and runs the layers' per-frame pass. The engine has one pointer only,
/// so there is no multi-touch to switch off.
/// </summary>
public sealed partial class UIMgr : Behaviour
{
    private static readonly EViewType[] BackKeyOrder =
    [
        EViewType.Other, EViewType.Transition, EViewType.Guide, EViewType.Dialog,
        EViewType.Middle, EViewType.SubDialog, EViewType.Main, EViewType.InGame,
    ];

    private readonly Dictionary<EViewType, CanvasLayer> m_CurrentViewDict = new();
    private readonly Dictionary<string, IView> m_AllViewDict = new(StringComparer.Ordinal);
    private float m_scaleFactor = 1f;

    /// <summary>The material of drop shadows: a graphic's shape as a dark see-through silhouette.</summary>
    public UiMaterial mat_Shadow = UiMaterial.Shadow;

    /// <summary>The material of greyed-out graphics.</summary>
    public UiMaterial mat_Grey = UiMaterial.Grey;

    /// <summary>The material graphics get back when no longer grey.</summary>
    public UiMaterial mat_Default = UiMaterial.Default;

    /// <summary>Raised with each view's new screen object right after it is built from its template, before it is placed and initialised.</summary>
    public event Action<GameObject>? CreateHandler;

    /// <summary>Raised with each view handed to <see cref="ShowView"/>.</summary>
    public event Action<IView>? ShowHandler;

    /// <summary>Raised with each view handed to <see cref="CloseView"/>.</summary>
    public event Action<IView>? CloseHandler;

    /// <summary>The manager of the current world.</summary>
    /// <exception cref="InvalidOperationException">The UI root object has not been made.</exception>
    public static UIMgr Instance =>
        GameWorld.Current.Singletons.Find<UIMgr>()
        ?? throw new InvalidOperationException("There is no UI manager: instantiate the UI root template first.");

    /// <summary>The layer canvas of <see cref="EViewType.Ground"/>.</summary>
    public RectTransform GroundCanvas { get; set; } = null!;

    /// <summary>The layer canvas of <see cref="EViewType.InGame"/>.</summary>
    public RectTransform InGameCanvas { get; set; } = null!;

    /// <summary>The layer canvas of <see cref="EViewType.Main"/>.</summary>
    public RectTransform MainCanvas { get; set; } = null!;

    /// <summary>The layer canvas of <see cref="EViewType.SubDialog"/>, the parent of the scenes' popups.</summary>
    public RectTransform SubDialogCanvas { get; set; } = null!;

    /// <summary>The layer canvas of <see cref="EViewType.Middle"/>.</summary>
    public RectTransform MiddleCanvas { get; set; } = null!;

    /// <summary>The layer canvas of <see cref="EViewType.Dialog"/>.</summary>
    public RectTransform DialogCanvas { get; set; } = null!;

    /// <summary>The layer canvas of <see cref="EViewType.Guide"/>.</summary>
    public RectTransform GuideCanvas { get; set; } = null!;

    /// <summary>The layer canvas of <see cref="EViewType.Transition"/>.</summary>
    public RectTransform TransitionCanvas { get; set; } = null!;

    /// <summary>The layer canvas of <see cref="EViewType.Other"/>.</summary>
    public RectTransform OtherCanvas { get; set; } = null!;

    /// <summary>The layer canvas of <see cref="EViewType.Toast"/>.</summary>
    public RectTransform ToastCanvas { get; set; } = null!;

    /// <summary>The scale factor of the root canvas "UICanvas" (screen pixels per design unit).</summary>
    public float CanvasScaleFactor => m_scaleFactor;

    private Canvas UICanvas =>
        Transform.Find(UIRootNames.Canvas)?.GameObject.GetComponent<Canvas>()
        ?? throw new InvalidOperationException("The UI root has no child canvas " + UIRootNames.Canvas + ".");

    /// <summary>The canvas component of the layer of <paramref name="viewType"/> (the scenes parent their popups to the sub-dialog one).</summary>
    public Canvas GetCanvas(EViewType viewType) =>
        GetCanvasTrans(viewType).GameObject.GetComponent<Canvas>()
        ?? throw new InvalidOperationException($"The {viewType} layer has no canvas.");

    /// <summary>The layer canvas transform a view is placed under; a type beyond the ten layers gives the main one.</summary>
    public RectTransform GetCanvas(IView view) => GetCanvasTrans(view.ViewType);

    /// <summary>The layer canvas transform of <paramref name="viewType"/>; a type beyond the ten layers gives the main one.</summary>
    public RectTransform GetCanvasTrans(EViewType viewType) => viewType switch
    {
        EViewType.Ground => GroundCanvas,
        EViewType.InGame => InGameCanvas,
        EViewType.SubDialog => SubDialogCanvas,
        EViewType.Middle => MiddleCanvas,
        EViewType.Dialog => DialogCanvas,
        EViewType.Guide => GuideCanvas,
        EViewType.Transition => TransitionCanvas,
        EViewType.Other => OtherCanvas,
        EViewType.Toast => ToastCanvas,
        _ => MainCanvas,
    };

    /// <summary>Replaces the layer canvas transform of <paramref name="viewType"/>.</summary>
    public void SetCanvas(EViewType viewType, RectTransform canvas)
    {
        switch (viewType)
        {
            case EViewType.Ground: GroundCanvas = canvas; break;
            case EViewType.InGame: InGameCanvas = canvas; break;
            case EViewType.SubDialog: SubDialogCanvas = canvas; break;
            case EViewType.Middle: MiddleCanvas = canvas; break;
            case EViewType.Dialog: DialogCanvas = canvas; break;
            case EViewType.Guide: GuideCanvas = canvas; break;
            case EViewType.Transition: TransitionCanvas = canvas; break;
            case EViewType.Other: OtherCanvas = canvas; break;
            case EViewType.Toast: ToastCanvas = canvas; break;
            default: MainCanvas = canvas; break;
        }
    }

    /// <summary>The camera of the root canvas "UICanvas" (null while it draws as an overlay).</summary>
    public Camera? GetCamera() => UICanvas.WorldCamera;

    /// <summary>Sets the camera of the root canvas "UICanvas" and its plane distance.</summary>
    public void SetCamera(Camera? camera, float distance)
    {
        var canvas = UICanvas;
        canvas.WorldCamera = camera;
        canvas.PlaneDistance = distance;
    }

    /// <summary>Greys <paramref name="graphic"/> out.</summary>
    public void SetToGrey(Graphic graphic) => graphic.Material = mat_Grey;

    /// <summary>Gives <paramref name="graphic"/> its default material back.</summary>
    public void ResetGraphic(Graphic graphic) => graphic.Material = mat_Default;

    /// <summary>The view on top of the layer of <paramref name="viewType"/>, or null.</summary>
    public IView? GetLast(EViewType viewType) => LayerOf(viewType).GetLast();

    /// <inheritdoc />
    protected override void Awake()
    {
        var existing = World.Singletons.Find<UIMgr>();
        if (IsAlive(existing) && existing != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        World.Singletons.Set(this);
        GameObject.DontDestroyOnLoad(GameObject);
        PlugIntoHost();
        // Built at once rather than at start, so that a view can open in the frame the UI root is made.
        InitCanvasLayer();
    }

    /// <inheritdoc />
    protected override void Start() => m_scaleFactor = UICanvas.ScaleFactor;

    /// <inheritdoc />
    protected override void Update()
    {
        if (World.Input.IsKeyPressed(Key.Back))
        {
            foreach (var type in BackKeyOrder)
            {
                if (m_CurrentViewDict.TryGetValue(type, out var layer) && layer.GetLast() is not null)
                {
                    layer.Back();
                    break;
                }
            }
        }
        foreach (var layer in m_CurrentViewDict.Values)
        {
            layer.OnUpdate();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy() => World.Singletons.Clear(this);

    private void InitCanvasLayer()
    {
        m_scaleFactor = UICanvas.ScaleFactor;
        m_CurrentViewDict[EViewType.Ground] = new OrderCanvasLayer(0);
        m_CurrentViewDict[EViewType.InGame] = new OrderCanvasLayer(0);
        m_CurrentViewDict[EViewType.Main] = new RecordCanvasLayer(1);
        m_CurrentViewDict[EViewType.SubDialog] = new CanvasLayer(1);
        m_CurrentViewDict[EViewType.Middle] = new OrderCanvasLayer(0);
        m_CurrentViewDict[EViewType.Dialog] = new CanvasLayer(1);
        m_CurrentViewDict[EViewType.Guide] = new CanvasLayer(1);
        m_CurrentViewDict[EViewType.Transition] = new CanvasLayer(1);
        m_CurrentViewDict[EViewType.Other] = new OrderCanvasLayer(0);
        m_CurrentViewDict[EViewType.Toast] = new CanvasLayer(1);
    }

    /// <summary>The host bridge opens the waiting view and shows toasts through the framework once it exists.</summary>
    private void PlugIntoHost()
    {
        var hooks = HostHooks.Of(World);
        hooks.OpenWaitingView = static () => GetView<WaitingView>().Open();
        hooks.CloseWaitingView = static () => GetView<WaitingView>().Close();
        hooks.ShowToastText = static text => GetView<Toast>().OpenMsg(text);
    }

    private CanvasLayer LayerOf(EViewType viewType) =>
        m_CurrentViewDict.TryGetValue(viewType, out var layer) ? layer : m_CurrentViewDict[EViewType.Main];
}
