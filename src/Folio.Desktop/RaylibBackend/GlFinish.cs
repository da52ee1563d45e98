namespace Folio.Desktop.RaylibBackend;

/// <summary>glFinish through raylib's own GL loader, which rlgl does not wrap.</summary>
internal static unsafe class GlFinish
{
    private static delegate* unmanaged<void> finish;

    public static void Wait()
    {
        if (finish == null)
        {
            finish = (delegate* unmanaged<void>)GlProc.Get("glFinish");
        }

        finish();
    }
}
