namespace Folio.App.Widgets;

/// <summary>Reaches the live main page without holding it; does nothing while there is none.</summary>
public sealed class MainCanvasAccess
{
    private static MainCanvasAccess? instance;

    public static MainCanvasAccess Instance => instance ??= new MainCanvasAccess();

    public CanvasMain? mainCanvas { get; set; }

    public void HideTabBar(bool hidden) => mainCanvas?.HiddenTabBar(hidden);

    public void SetBottomButtonsActive(int index) => mainCanvas?.setBottomBtnActive(index);

    /// <summary>Forgets the page, for a new engine.</summary>
    internal static void Reset() => instance = null;
}
