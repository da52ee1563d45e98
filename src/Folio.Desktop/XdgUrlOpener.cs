using System.ComponentModel;
using System.Diagnostics;
using Folio.Engine.Core;

namespace Folio.Desktop;

/// <summary>Opens addresses and folders with the desktop's xdg-open, passing the target as one argument.</summary>
public sealed class XdgUrlOpener : IUrlOpener
{
    public bool Open(Uri target)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(target.IsFile ? target.LocalPath : target.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return true;
        }
        catch (Win32Exception e)
        {
            EngineLog.LogWarning($"Could not start xdg-open for '{target}': {e.Message}");
            return false;
        }
    }
}
