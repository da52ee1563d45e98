using Folio.Paint.Download;
using Folio.Paint.Open;

namespace Folio.Flow.Preload;

/// <summary>One queued picture with the group download of its missing files; the group reports for this entry only.</summary>
public sealed class PreloadEntry
{
    public PreloadEntry(PaintInfoBase info, Func<PreloadEntry, GroupFileDownloader> makeGroup)
    {
        Info = info;
        Group = makeGroup(this);
    }

    public PaintInfoBase Info { get; }

    public GroupFileDownloader Group { get; private set; }

    /// <summary>A group is used once: a head that must start again gets a new one for the files still missing.</summary>
    public void Rebuild(Func<PreloadEntry, GroupFileDownloader> makeGroup) => Group = makeGroup(this);
}
