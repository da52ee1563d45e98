using System.Numerics;
using Folio.Engine.Core;

namespace Folio.Engine.UI;

/// <summary>
/// The root of a tree of UI drawn over the screen. A root canvas sizes its rectangle to the screen divided by
/// its scale factor; a nested canvas draws inline with its parent unless it overrides the sorting order.
/// Canvases are drawn by sorting order, then hierarchy order.
/// </summary>
public sealed class Canvas : Behaviour
{
    private float scaleFactor = 1f;

    public CanvasRenderMode RenderMode => CanvasRenderMode.ScreenSpaceOverlay;

    public int SortingOrder
    {
        get;
        set
        {
            field = value;
            UISystem.CurrentOrNull?.InvalidateOrder();
        }
    }

    /// <summary>A nested canvas with this set sorts on its own <see cref="SortingOrder"/>.</summary>
    public bool OverrideSorting
    {
        get;
        set
        {
            field = value;
            UISystem.CurrentOrNull?.InvalidateOrder();
        }
    }

    /// <summary>Screen pixels per canvas unit; the scaler of a root canvas sets it every layout pass.</summary>
    public float ScaleFactor
    {
        get => IsRootCanvas ? scaleFactor : RootCanvas.ScaleFactor;
        set => scaleFactor = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Scale factor must be positive.");
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The nearest enabled canvas above this one, or null for a root canvas.</summary>
    public Canvas? ParentCanvas => SceneObject.Parent?.GetComponentInParent<Canvas>() is { IsActiveAndEnabled: true } c ? c : null;

    public bool IsRootCanvas => ParentCanvas is null;

    public Canvas RootCanvas => ParentCanvas?.RootCanvas ?? this;

    /// <summary>True when this canvas is drawn as its own unit (a root, or nested with override sorting).</summary>
    public bool IsSortingRoot => IsRootCanvas || OverrideSorting;

    /// <summary>The order used for drawing and hit tests: its own, or that of the canvas it draws within.</summary>
    public int EffectiveSortingOrder => IsSortingRoot ? SortingOrder : ParentCanvas!.EffectiveSortingOrder;

    protected internal override void Awake()
    {
        if (Transform is not Folio.Engine.UI.RectTransform)
        {
            SceneObject.AddComponent<RectTransform>();
        }
    }

    protected internal override void OnEnable()
    {
        UISystem.Current.Register(this);
        UpdateRootRect();
    }

    protected internal override void OnDisable() => UISystem.CurrentOrNull?.Unregister(this);

    /// <summary>A root canvas covers the screen: its rectangle is the screen in canvas units, scaled back to pixels.</summary>
    internal void UpdateRootRect()
    {
        if (!IsRootCanvas)
        {
            return;
        }

        GetComponent<CanvasScaler>()?.Apply(this);
        var rt = RectTransform;
        var screen = new Vector2(Screen.Width, Screen.Height);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = screen / scaleFactor;
        rt.LocalScale = new Vector3(scaleFactor, scaleFactor, 1f);
        rt.LocalRotation = Quaternion.Identity;
        rt.LocalPosition = new Vector3(screen / 2f, 0f);
    }
}
