/*
 * Checks that QKNativeBridge works only on the thread marked by QKFAppInfo.MarkMainThread.
 * Operations supplies the calls with their expected refusals, and one test runs each call in three
 * states: before the mark, on a worker thread and on the marked thread. The others check what
 * passes through an allowed call and what the mark reports.
 */
using Folio.App.Info;
using Folio.Framework.Platform;
using Folio.Platform.Android;
using Folio.TestSupport;

namespace Folio.Tests.Framework.Platform;

public sealed class QKNativeBridgeTests : HeadlessTest
{
    private const string Prefix = "[线程错误] ";

    /// <summary>
    /// The lambda picks the overload: an empty body selects the one without a result, and "_ =&gt;
    /// 1" the one returning a value. The message joins the names given with "::".
    /// </summary>
    public static TheoryData<Action, string> Operations => new()
    {
        { () => QKNativeBridge.BuildAndroidJavaClass("a.B"), "BuildAndroidJavaClass Need call in engine main thread! Name = a.B" },
        { () => QKNativeBridge.BuildAndroidJavaObject("a.B", "c"), "BuildAndroidJavaObject Need call in engine main thread! Name = a.B::c" },
        { () => QKNativeBridge.CallAndroidJavaStaticFunc("a.B", "f", _ => { }), "CallAndroidJavaStaticFunc Need call in engine main thread! Name = a.B::f" },
        { () => QKNativeBridge.CallAndroidJavaStaticFunc("a.B", "f", _ => 1), "CallAndroidJavaStaticFunc Need call in engine main thread! Name = a.B::f" },
        { () => QKNativeBridge.CallAndroidJavaFunc("a.B", "c", "f", _ => { }), "CallAndroidJavaFunc Need call in engine main thread! Name = a.B::c::f" },
        { () => QKNativeBridge.CallAndroidJavaFunc("a.B", "c", "f", _ => 1), "CallAndroidJavaFunc<T> Need call in engine main thread! Name = a.B::c::f" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Every_operation_is_refused_before_the_mark_and_off_the_main_thread(Action operation, string message)
    {
        // No thread is marked yet, so even the test's own thread is refused.
        Assert.Equal(Prefix + message, Assert.Throws<InvalidOperationException>(operation).Message);

        QKFAppInfo.MarkMainThread();
        Exception? offMain = null;
        // An exception escaping a raw thread would end the process, so it is recorded there and
        // read only after Join.
        var worker = new Thread(() => offMain = Record.Exception(operation));
        worker.Start();
        worker.Join();
        Assert.Equal(Prefix + message, offMain?.Message);

        // The same call from the marked thread must now simply not throw.
        operation();
    }

    [Fact]
    public void On_the_main_thread_the_call_reaches_the_layer_and_its_errors_pass_through()
    {
        QKFAppInfo.MarkMainThread();
        Assert.Same(AndroidPlatform.Current.CurrentActivity, QKNativeBridge.BuildAndroidJavaObject(QKNativeBridge.PlayerClassName, QKNativeBridge.CurrentActivityField));
        Assert.Equal(33, QKNativeBridge.CallAndroidJavaStaticFunc("android.os.Build$VERSION", "SDK_INT", p => p.SystemInfo.SdkInt));
        // Assert.Throws wants the exact type, so an exception wrapped by the bridge would fail
        // here.
        Assert.Throws<FileNotFoundException>(() => QKNativeBridge.CallAndroidJavaFunc("x", "y", "z", _ => throw new FileNotFoundException()));
    }

    [Fact]
    public void The_mark_is_true_only_on_the_marked_thread()
    {
        Assert.False(QKFAppInfo.BoolIsEngineThread);
        QKFAppInfo.MarkMainThread();
        // Starts as true, so the false expected below can only have come from the worker.
        var onWorker = true;
        var worker = new Thread(() => onWorker = QKFAppInfo.BoolIsEngineThread);
        worker.Start();
        worker.Join();
        Assert.Equal((true, false, Environment.CurrentManagedThreadId), (QKFAppInfo.BoolIsEngineThread, onWorker, QKFAppInfo.MainThreadId));
    }
}
