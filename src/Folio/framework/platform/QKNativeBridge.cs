using Folio.Framework.Core;
using Folio.Platform.Android;

namespace Folio.Framework.Platform;

/// <summary>
/// The one guarded door into the Android layer. Each operation names the Android class, field and method it
/// stands for and, on the marked main thread only, hands the typed layer to the caller's call; on any other
/// thread it throws before touching the layer. Errors of the layer reach the caller unchanged.
/// </summary>
public static class QKNativeBridge
{
    /// <summary>The engine's player class and its static field holding the current activity.</summary>
    public const string PlayerClassName = "com.folio.engine.EnginePlayer";
    public const string CurrentActivityField = "currentActivity";

    private const string ThreadError = "[线程错误] ";
    private const string NeedMainThread = " Need call in engine main thread! Name = ";

    /// <summary>The layer behind the named class (the desktop has one layer for every class).</summary>
    public static AndroidPlatform BuildAndroidJavaClass(string name)
    {
        Check(nameof(BuildAndroidJavaClass), name);
        return AndroidPlatform.Current;
    }

    /// <summary>The object in the static field of the class: the current activity, or null when there is none.</summary>
    public static AndroidActivity? BuildAndroidJavaObject(string className, string activityName)
    {
        Check(nameof(BuildAndroidJavaObject), className + "::" + activityName);
        return AndroidPlatform.Current.CurrentActivity;
    }

    public static void CallAndroidJavaStaticFunc(string className, string funcName, Action<AndroidPlatform> call)
    {
        Check(nameof(CallAndroidJavaStaticFunc), className + "::" + funcName);
        call(AndroidPlatform.Current);
    }

    public static T CallAndroidJavaStaticFunc<T>(string className, string funcName, Func<AndroidPlatform, T> call)
    {
        Check(nameof(CallAndroidJavaStaticFunc), className + "::" + funcName);
        return call(AndroidPlatform.Current);
    }

    /// <summary>Calls a method of the object in the class's static field (the current activity, possibly null).</summary>
    public static void CallAndroidJavaFunc(string className, string activityName, string funcName, Action<AndroidActivity?> call)
    {
        Check(nameof(CallAndroidJavaFunc), className + "::" + activityName + "::" + funcName);
        call(AndroidPlatform.Current.CurrentActivity);
    }

    public static T CallAndroidJavaFunc<T>(string className, string activityName, string funcName, Func<AndroidActivity?, T> call)
    {
        Check(nameof(CallAndroidJavaFunc) + "<T>", className + "::" + activityName + "::" + funcName);
        return call(AndroidPlatform.Current.CurrentActivity);
    }

    private static void Check(string operation, string names)
    {
        if (!AppMainThread.IsCurrent)
        {
            throw new InvalidOperationException(ThreadError + operation + NeedMainThread + names);
        }
    }
}
