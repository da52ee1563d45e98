using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Debug;

/// <summary>Puts the debug button under its object; the button opens the debug page.</summary>
public sealed class DebugSettingEntrance : Behaviour
{
    public const string PrefabPath = "Prefab/CorePlay/Color/DebugPanel/DebugEntrance";

    protected override void Start()
    {
        var entrance = Templates.Instantiate(PrefabPath, SceneObject);
        entrance?.GetComponent<Button>()?.OnClick.AddListener(_ => MgrUI.instance.Push<DebugMainUi>());
    }
}
