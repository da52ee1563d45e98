using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Log;

namespace Folio.Tests.Support;

/// <summary>
/// A fresh engine showing a 1080 x 1920 phone screen with one screen-space canvas at one canvas unit per pixel,
/// an event system, and a recorder of the fatal log entries.
/// </summary>
public class CanvasFixture : LoggingFixture
{
    public CanvasFixture()
    {
        Screen.Configure(1080, 1920, 440f);
        QKLog.Init(7, [Log]);
        Root = SceneObject.Create<RectTransform>("Canvas");
        Root.AddComponent<Canvas>();
        Root.AddComponent<FastGraphicRaycaster>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
    }

    public SceneObject Root { get; }

    public RecordingLog Log { get; } = new();

    public IEnumerable<string> Fatals => Log.Calls.Where(c => c.StartsWith("Fatal", StringComparison.Ordinal));
}
