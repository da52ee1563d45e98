using System.Collections.Frozen;
using System.Globalization;
using System.Numerics;
using System.Text;
using Folio.Engine.Core;
using Gui = Folio.Engine.DebugGui.DebugGui;
using GuiStyle = Folio.Engine.DebugGui.DebugGuiStyle;

namespace Folio.Framework.Log;

/// <summary>
/// The on-screen console's sink: keeps the latest entries (oldest first, optionally capped) with their types and
/// shows them, coloured by type, in a draggable debug GUI window with a "Clear" button and a "Collapse" switch,
/// shown or hidden with its toggle key. Entries may arrive from any thread; the list is guarded so the drawing
/// pass on the main thread always reads a whole list.
/// </summary>
public sealed class GUILog : Behaviour, ILog
{
    public const string ObjectName = "GUILog";
    public const string windowTitle = "Console";
    public const int margin = 20;
    public const int LogCapacity = LogConstValue.LogCapacity;
    public const int WindowId = 123456;

    /// <summary>The window's drag handle, relative to the window.</summary>
    public static readonly Rect titleBarRect = new(0, 0, 10000, 20);

    private readonly Lock gate = new();
    private readonly List<ST_Log> logs = [];
    private readonly StringBuilder buffer = new(LogCapacity, LogCapacity);
    private IDisposable? drawer;

    private static readonly Color Magenta = new(1, 0, 1);

    /// <summary>The colour each entry type is drawn in.</summary>
    public static readonly FrozenDictionary<QKLogType, Color> TypeColors = new Dictionary<QKLogType, Color>
    {
        [QKLogType.UnhandledException] = Magenta,
        [QKLogType.Exception] = Color.Red,
        [QKLogType.Fatal] = Magenta,
        [QKLogType.Error] = Color.Red,
        [QKLogType.Assert] = Color.Blue,
        [QKLogType.Warning] = new(1, 1, 0),
        [QKLogType.Trace] = new(0, 1, 1),
        [QKLogType.Log] = Color.Green,
    }.ToFrozenDictionary();

    public Key toggleKey { get; set; } = Key.BackQuote;

    public bool restrictLogCount { get; set; }

    public int maxLogs { get; set; } = 1000;

    public bool visible { get; set; }

    /// <summary>Hides an entry whose text repeats the one just before it.</summary>
    public bool collapse { get; set; }

    /// <summary>The window's place and size in GUI pixels (y down), set from the screen when the component is made.</summary>
    public Rect windowRect { get; set; }

    /// <summary>How far the entry list is scrolled down.</summary>
    public Vector2 scrollPosition { get; set; }

    /// <summary>Every kept entry, oldest first.</summary>
    public IReadOnlyList<ST_Log> Entries
    {
        get
        {
            lock (gate)
            {
                return logs.ToArray();
            }
        }
    }

    /// <summary>The entries the window lists: with <see cref="collapse"/> on, repeats of the entry before are left out.</summary>
    public IReadOnlyList<ST_Log> VisibleEntries
    {
        get
        {
            var all = Entries;
            return collapse ? all.Where((e, i) => i == 0 || e.message != all[i - 1].message).ToArray() : all;
        }
    }

    public static ILog CreateGUILog(Key key, bool restrict, int maxLogs)
    {
        var log = SinkObject.Create<GUILog>(ObjectName);
        log.restrictLogCount = restrict;
        log.toggleKey = key;
        log.maxLogs = maxLogs;
        return log;
    }

    /// <summary>The "Clear" button: empties the list; the window stays as it is.</summary>
    public void Clear()
    {
        lock (gate)
        {
            logs.Clear();
        }
    }

    public void Log(string message) => Add(message, QKLogType.Log);

    public void Log(string message, object? context) => Add(message, QKLogType.Log);

    public void LogInfo(string message) => Add(message, QKLogType.Trace);

    public void LogInfo(string message, object? context) => Add(message, QKLogType.Trace);

    public void LogWarning(string message) => Add(message, QKLogType.Warning);

    public void LogWarning(string message, object?[] args) => Add(message, QKLogType.Warning, args);

    public void LogAssertion(string message) => Add(message, QKLogType.Assert);

    public void LogAssertion(string message, object?[] args) => Add(message, QKLogType.Assert, args);

    public void LogError(string message) => Add(message, QKLogType.Error);

    public void LogError(string message, object?[] args) => Add(message, QKLogType.Error, args);

    public void LogFatal(int domain, string message) => Add("[{0}]: {1}", QKLogType.Fatal, [domain, message]);

    public void LogFatal(int domain, string message, object?[] args)
    {
        if (TryFormat(message, args) is { } text)
        {
            LogFatal(domain, text);
        }
    }

    public void LogFatal(int domain, string message, Exception? e, string? extraMeta)
    {
        if (e is null)
        {
            LogFatal(domain, message + ";" + extraMeta);
        }
        else
        {
            Add("[{0}] Reason: {1}; Message: {2}; Trace: {3}", QKLogType.Fatal, [domain, message, e.Message, e.StackTrace]);
        }
    }

    public void LogException(Exception e) => Add("Message: {0}; Trace: {1}", QKLogType.Exception, [e.Message, e.StackTrace]);

    public void LogException(Exception e, object? context) => LogException(e);

    public void Open() => EngineLog.MessageReceived += OnEngineEntry;

    public void Close() => EngineLog.MessageReceived -= OnEngineEntry;

    protected override void Awake() =>
        windowRect = new Rect(margin, margin, Screen.Width - (2 * margin), Screen.Height - (2 * margin));

    protected override void Update()
    {
        if (Input.GetKeyDown(toggleKey))
        {
            visible = !visible;
        }
    }

    protected override void OnEnable() => drawer = Gui.AddDrawer(OnGUI);

    protected override void OnDisable()
    {
        drawer?.Dispose();
        drawer = null;
    }

    protected override void OnDestroy() => Close();

    private void OnGUI()
    {
        if (visible)
        {
            windowRect = Gui.Window(WindowId, windowRect, DrawConsoleWindow, windowTitle);
        }
    }

    private void DrawConsoleWindow(int windowId)
    {
        scrollPosition = Gui.BeginScrollView(scrollPosition, ListHeight);
        foreach (var entry in VisibleEntries)
        {
            Gui.ContentColor = TypeColors[entry.type];
            Gui.Label(entry.message);
        }

        Gui.ContentColor = Color.White;
        Gui.EndScrollView();

        Gui.BeginHorizontal();
        if (Gui.Button("Clear"))
        {
            Clear();
        }

        collapse = Gui.Toggle(collapse, "Collapse");
        Gui.EndHorizontal();
        Gui.DragWindow(titleBarRect);
    }

    /// <summary>The list fills the window below its title bar, leaving one toolbar row at the bottom.</summary>
    private float ListHeight
    {
        get
        {
            var frame = GuiStyle.Window;
            return Math.Max(0, windowRect.Height - frame.LineHeight - frame.Padding - Gui.Spacing - GuiStyle.Button.LineHeight);
        }
    }

    private void OnEngineEntry(string message, string stackTrace, LogType type)
    {
        if (type == LogType.Exception)
        {
            Add("Message: {0}; Trace: {1}", QKLogType.UnhandledException, [message, stackTrace]);
        }
    }

    private void Add(string message, QKLogType type, object?[]? args = null)
    {
        var text = args is null ? message : TryFormat(message, args);
        if (text is null)
        {
            return;
        }

        lock (gate)
        {
            logs.Add(new ST_Log(text, type));
            if (restrictLogCount && logs.Count > maxLogs)
            {
                logs.RemoveRange(0, logs.Count - maxLogs);
            }
        }
    }

    /// <summary>The formatted text, or null when it fails or passes the buffer's 2,048 characters (the entry is dropped).</summary>
    private string? TryFormat(string message, object?[] args)
    {
        lock (gate)
        {
            try
            {
                buffer.Clear();
                return buffer.AppendFormat(CultureInfo.InvariantCulture, message, args).ToString();
            }
            catch (Exception e) when (e is FormatException or ArgumentOutOfRangeException)
            {
                return null;
            }
        }
    }
}
