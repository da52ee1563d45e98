using Folio.Engine.Core;

namespace Folio.TestSupport;

/// <summary>An opener that only remembers what it was asked to open, or a machine without one (nothing opens).</summary>
public sealed class RecordingUrlOpener(bool present = true) : IUrlOpener
{
    public List<Uri> Opened { get; } = [];

    public bool Open(Uri target)
    {
        if (present)
        {
            Opened.Add(target);
        }

        return present;
    }
}
