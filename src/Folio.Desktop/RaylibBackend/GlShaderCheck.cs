/*
 * Asks the GL driver directly whether a shader stage compiles, using a throwaway shader object
 * that is never linked into a program. The entry points come from GlProc, which throws unless the
 * window is open, so the check can only run after that.
 */
using System.Text;

namespace Folio.Desktop.RaylibBackend;

/// <summary>
/// Compiles one shader stage to read the driver's error text, which raylib only prints to its own log.
/// </summary>
internal static unsafe class GlShaderCheck
{
    public const int VertexStage = 0x8B31;
    public const int FragmentStage = 0x8B30;
    private const int CompileStatus = 0x8B81;
    private const int InfoLogLength = 0x8B84;

    /// <summary>Null when the stage compiles, else the driver's message.</summary>
    public static string? CompileError(int stage, string source)
    {
        var create = (delegate* unmanaged<int, uint>)GlProc.Get("glCreateShader");
        var setSource = (delegate* unmanaged<uint, int, byte**, int*, void>)GlProc.Get("glShaderSource");
        var compile = (delegate* unmanaged<uint, void>)GlProc.Get("glCompileShader");
        var getInt = (delegate* unmanaged<uint, int, int*, void>)GlProc.Get("glGetShaderiv");
        var getLog = (delegate* unmanaged<uint, int, int*, byte*, void>)GlProc.Get("glGetShaderInfoLog");
        var delete = (delegate* unmanaged<uint, void>)GlProc.Get("glDeleteShader");

        var id = create(stage);
        try
        {
            // The length passed to GL counts UTF-8 bytes, not characters (an "é" counts 2), and
            // spares the text a terminating zero.
            var bytes = Encoding.UTF8.GetBytes(source);
            var length = bytes.Length;
            fixed (byte* text = bytes)
            {
                var texts = text;
                setSource(id, 1, &texts, &length);
            }

            compile(id);
            int ok;
            getInt(id, CompileStatus, &ok);
            if (ok != 0)
            {
                return null;
            }

            int logLength;
            getInt(id, InfoLogLength, &logLength);
            // At least one byte, so the pinned pointer is not null when the driver reports a log
            // length of 0; the result is then an empty string, which still means failure, unlike
            // null.
            var log = new byte[Math.Max(1, logLength)];
            int written;
            fixed (byte* p = log)
            {
                getLog(id, log.Length, &written, p);
            }

            return Encoding.UTF8.GetString(log, 0, Math.Clamp(written, 0, log.Length)).Trim();
        }
        finally
        {
            delete(id);
        }
    }
}
