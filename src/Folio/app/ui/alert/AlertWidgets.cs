using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Log;

namespace Folio.App.Ui.Alert;

/// <summary>What the generic alerts share: finding their widgets by path, and closing first, acting after.</summary>
public static class AlertWidgets
{
    public static RectTransform? Find(SceneObject? root, string path) => root?.FindChild(path)?.Transform as RectTransform;

    public static void SetText(RectTransform? rect, string? text)
    {
        if (rect?.GetComponent<Label>() is { } label)
        {
            label.Text = text ?? string.Empty;
        }
    }

    public static void SetFontSize(RectTransform? rect, int size)
    {
        if (rect?.GetComponent<Label>() is { } label)
        {
            label.FontSize = size;
        }
    }

    public static Button? ButtonOf(RectTransform? rect) => rect?.GetComponent<Button>();

    /// <summary>
    /// Hides the popup through the page manager and runs the action once the hide animation has ended; a failing
    /// action is a fatal entry and does not keep the popup from being released.
    /// </summary>
    public static void CloseThen(BaseUI popup, string trace, Action? action)
    {
        QKLog.LogTrace(trace);
        MgrUI.instance.Close(popup, () => Run(trace, action));
    }

    private static void Run(string trace, Action? action)
    {
        try
        {
            action?.Invoke();
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_UI, trace + " action - " + e.Message, e);
        }
    }
}
