using System.Collections.Immutable;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Log;

namespace Folio.Desktop.Scenes;

/// <summary>
/// The on-screen log console over a plain page: 25 numbered entries of five types go to a console capped at 20,
/// the last from a worker thread. The console starts hidden; Tab shows and hides it.
/// </summary>
public static class LogConsoleDemo
{
    public const string Name = "log-console-demo";
    public const int EntryCount = 25;
    public const int Kept = 20;

    public static readonly Color Page = new(0.55f, 0.6f, 0.65f);

    private static readonly ImmutableArray<Action<ILog, string>> Writers =
    [
        (log, text) => log.Log(text),
        (log, text) => log.LogInfo(text),
        (log, text) => log.LogWarning(text),
        (log, text) => log.LogError(text),
        (log, text) => log.LogFatal(12, text),
    ];

    public static void Build()
    {
        var page = SceneObject.Create<RectTransform>("Page");
        page.AddComponent<Canvas>();
        page.AddComponent<Image>().Color = Page;

        var console = GUILog.CreateGUILog(Key.Tab, true, Kept);
        console.Open();
        for (var i = 1; i < EntryCount; i++)
        {
            Write(console, i);
        }

        var worker = new Thread(() => Write(console, EntryCount)) { Name = "LogConsoleDemoWorker" };
        worker.Start();
        worker.Join();
    }

    /// <summary>Entry i has the type i − 1 modulo 5 in the order log, trace, warning, error, fatal.</summary>
    private static void Write(ILog console, int i) => Writers[(i - 1) % Writers.Length](console, "entry " + i);
}
