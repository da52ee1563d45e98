/*
 * Saves a one-piece jigsaw board through the app's asynchronous progress store and reads it back
 * from the progress file. Save queues the board, then steps the host until the callback arrives,
 * so the round it returns has been confirmed and not just queued. Read parses the file itself with
 * the store's JSON options and takes the round from the piece's x position.
 */
using System.Numerics;
using System.Text.Json;
using Folio.Data.Picture;
using Folio.Data.Progress;
using Folio.Engine.Headless;
using Folio.Jigsaw;
using Folio.Jigsaw.Data;
using Folio.Jigsaw.Model;
using Folio.Remote.Model;

namespace Folio.SaveLoop;

/// <summary>A jigsaw's saved board, written on the progress save thread: piece 0 lies at x = round.</summary>
public sealed class JigsawStore : SavedStore
{
    private readonly HeadlessHost host;
    private readonly JigsawPaintInfo paintInfo;
    private readonly JigsawProgressStore store;

    public JigsawStore(HeadlessHost host)
        : base("jigsaw")
    {
        this.host = host;
        const string id = "killjigsaw";
        paintInfo = new JigsawPaintInfo(new PictureMeta(
            new CmsPictureRawMeta { ObjectId = id, Enable = true, PicDir = id },
            PictureUserMeta.CreatePictureUserMeta(id, nameof(PaintStatus.PAINT), 0)));
        ProgressSaveThread.Instance().StartOnce();
        store = new JigsawProgressStore(paintInfo, null!);
    }

    public override long Save(long round)
    {
        var piece = new JigsawPenMeta(0, null!, 0, 0);
        piece.SetStatus(JigsawPenMeta.StatusEnum.PanelNotFinished);
        piece.SetPos(new Vector2(round, 0));
        var saved = false;
        store.SaveAsync([piece], (int)(round % 100), () => saved = true);

        // The save thread's write may wait on a busy disk for a while; its callback comes on a frame.
        var deadline = DateTime.UtcNow + TimeSpan.FromMinutes(1);
        while (!saved && DateTime.UtcNow < deadline)
        {
            // The callback needs a frame and this thread makes the frames, so sleeping without a
            // step would run into the deadline.
            host.Step();
            Thread.Sleep(1);
        }

        if (!saved)
        {
            // Throwing keeps the caller from printing a "saved" line, which a later run would take
            // as a confirmed round.
            throw new TimeoutException("The jigsaw save did not finish within a minute.");
        }

        return round;
    }

    public override long Read(List<string> faults)
    {
        var path = paintInfo.GetProgressPath();
        if (!File.Exists(path))
        {
            return 0;
        }

        try
        {
            var record = JsonSerializer.Deserialize<PaintProgressRecord>(File.ReadAllBytes(path), JigsawProgressStore.JsonOptions);
            // Matches only when entry 0 holds exactly two numbers, the second being 0: [12, 0]
            // gives round 12. A null record, a missing entry or another shape falls through to the
            // fault below, as does JSON that does not parse.
            if (record?.PanelPens.GetValueOrDefault(0) is [var x, 0])
            {
                return (long)x;
            }
        }
        catch (JsonException)
        {
        }

        faults.Add($"torn {Name}: the saved board does not read");
        return -1;
    }
}
