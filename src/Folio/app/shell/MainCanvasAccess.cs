using Folio.Engine.Core;

namespace Folio.App.Shell;

/// <summary>Reaches the live main page without holding it; does nothing while there is none.</summary>
public sealed class MainCanvasAccess
{

    public static MainCanvasAccess Instance => EngineServices.Current.GetOrCreate(static () => new MainCanvasAccess());

    public CanvasMain? mainCanvas { get; set; }

    public void HideTabBar(bool hidden) => mainCanvas?.HiddenTabBar(hidden);

    public void SetBottomButtonsActive(int index) => mainCanvas?.setBottomBtnActive(index);

}
