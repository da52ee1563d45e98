using Folio.Engine.Core;

namespace Folio.TestSupport;

/// <summary>An opener that only remembers what it was asked to open.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = [];

    public void Open(Uri target) => Opened.Add(target);
}
