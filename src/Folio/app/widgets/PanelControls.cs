using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.App.Widgets;

/// <summary>Finds the controls of a template (the debug panels') by path and wires their clicks.</summary>
public static class PanelControls
{
    public static T? Find<T>(this SceneObject? root, string path) where T : Component => root?.FindChild(path)?.GetComponent<T>();

    public static void OnClick(this SceneObject? root, string path, Action action) => root.Find<Button>(path)?.OnClick.AddListener(_ => action());
}
