namespace Folio.Tests.Support;

/// <summary>
/// The product's statics that change and belong to the whole process, not to one engine, each with its reason.
/// Everything else that changes is engine-local (docs/architecture.md, "Conventions", state). Keep the list short: a
/// value that one engine could set and a later engine would see belongs to the engine.
/// </summary>
public static class ProcessWide
{
    private const string GlEntryPoint = "an entry point of the process's one OpenGL library, resolved on first use; the same for every context";
    private const string Reflection = "what the loaded code declares, found by reflection once a type: the same for every engine";
    private const string PropertyNumber = "a shader property name's number, process-wide as materials' id overloads promise: a name keeps its number";
    private const string Machine = "the machine's font files, asked of fontconfig once (each query starts a process); they do not change while it runs";
    private const string AnimationWriter = "the writers of animated properties: code, the same for every engine, registered once";

    /// <summary>"Type.field" (a property or event by its name, nested types as Outer.Inner) and why it is the process's.</summary>
    public static readonly Dictionary<string, string> Values = new(StringComparer.Ordinal)
    {
        // The engine's own machinery: which engine runs, and the slots each engine fills.
        ["GameEngine.current"] = "which engine the current flow of execution runs on: what makes everything else engine-local",
        ["EngineServices.slotCount"] = "numbers the slots of engine-local values, once a value; every engine keeps its own slots",
        ["EngineServices.Detached"] = "the one set of services for code that runs on no engine (tools, the content builder)",

        // Native resources of the process.
        ["GlProc.library"] = "the handle of the process's one OpenGL library, opened on first use",
        ["GlCalls.bufferData"] = GlEntryPoint,
        ["GlCalls.uniformMatrix4"] = GlEntryPoint,
        ["GlCalls.finish"] = GlEntryPoint,
        ["GlCalls.clear"] = GlEntryPoint,
        ["GlCalls.texSubImage2D"] = GlEntryPoint,
        ["GlPixelStore.pixelStorei"] = GlEntryPoint,
        ["UnhandledExceptionForwarder.installed"] = "the process's unhandled-exception hooks, installed once by the desktop's one engine",
        ["WebTransport.Network"] = "the process's connection pool, made once with fixed settings; each request's state is the engine's WebTransport's",
        ["TexelPool.Pool"] = "a pool of scratch buffers; what a buffer held is dropped when it comes back",
        ["Font.CjkFallback"] = Machine,
        ["FontLocator.PrimaryFile"] = Machine,
        ["FontLocator.BoldFile"] = Machine,
        ["FontLocator.CjkFromConfig"] = Machine,

        // Caches of what the code is: filled on first use, never different for another engine.
        ["BehaviourRegistry.OverridesByType"] = Reflection,
        ["MessageDispatcher.Cache"] = Reflection,
        ["QKCSVUtil.MainPropertyDic"] = Reflection,
        ["QKCSVUtil.MainFieldDic"] = Reflection,
        ["QKCSVUtil.PropertyPkDic"] = Reflection,
        ["AnimationBindings.Writers"] = AnimationWriter,
        ["UIAnimationWriters.registered"] = AnimationWriter,
        ["Shader.PropertyIds"] = PropertyNumber,
        ["Shader.PropertyNames"] = PropertyNumber,
        ["Shader.nextPropertyId"] = PropertyNumber,
        ["Font.lastStepped"] = "a thread's memo of a pure function (a pixel size's raster step): the same answer on every engine",
        ["Font.lastSteppedSize"] = "a thread's memo of a pure function (a pixel size's raster step): the same answer on every engine",

        // Files shared by every engine of the process.
        ["RecommendFiles.Locks"] = "one lock a file path: engines on the same data folder must take the same lock",
        ["FileLog.lastFileTime"] = "log file names increase across the process, so engines logging to one folder never take the same name",
        ["ContentDelivery.Extensions"] = "the framework's fixed table of file types by extension; nothing adds to it",
    };
}
