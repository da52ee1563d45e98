using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Platform.Android;

namespace Folio.Desktop.Scenes;

/// <summary>The desktop's native alert over a plain page, as the error dialog shows a failure.</summary>
public static class AlertDialogDemo
{
    public const string Name = "alert-dialog";

    public static readonly Color Page = new(0.3f, 0.7f, 0.4f);

    public static void Build()
    {
        var page = SceneObject.Create<RectTransform>("Page");
        page.AddComponent<Canvas>();
        page.AddComponent<Image>().Color = Page;
        new AlertDialogWindow().Show("严重错误", "原因\nInvalidOperationException: the demo failed on purpose\n\n\n堆栈\n  at Demo.Run()", "ok", () => { });
    }
}
