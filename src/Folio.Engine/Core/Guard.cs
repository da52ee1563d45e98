namespace Folio.Engine.Core;

/// <summary>Runs engine callbacks so that one failing behaviour is logged and the frame goes on.</summary>
internal static class Guard
{
    public static void Invoke<T>(T target, Action<T> call)
    {
        try
        {
            call(target);
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
        }
    }

    public static void Invoke(Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
        }
    }
}
