using System.Numerics;
using System.Text.Json;
using Folio.Data.Progress;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;
using Folio.Framework.Log;
using Folio.Jigsaw.Model;

namespace Folio.Jigsaw.Data;

/// <summary>
/// The saved state of one jigsaw: read when the session is built (converting records of the first version),
/// written on the progress save thread after every drop through a temporary file and a rename, the picture's
/// progress percentage kept in its row, and the progress picture the lists show.
/// </summary>
public sealed class JigsawProgressStore
{
    public const int ProgressPngSide = 1024;

    private readonly JigsawPaintInfo paintInfo;
    private int pendingSaves;
    private bool released;

    public JigsawProgressStore(JigsawPaintInfo paintInfo, JigsawMetaMgr metaMgr)
    {
        this.paintInfo = paintInfo;
        this.metaMgr = metaMgr;
        var path = paintInfo.GetProgressPath();
        if (!File.Exists(path) && paintInfo.penCount == JigsawPaintInfo.DefaultPenCount && File.Exists(paintInfo.GetOldProgressPath()))
        {
            version = Version.V1;
            path = paintInfo.GetOldProgressPath();
        }

        if (File.Exists(path))
        {
            record = Read(path, paintInfo.penCount);
        }
    }

    /// <summary>Format of the record that was read.</summary>
    public enum Version
    {
        V1 = 0,
        V2 = 1,
    }

    public JigsawMetaMgr metaMgr { get; }

    /// <summary>The record in memory; after binding it belongs to the save thread.</summary>
    public PaintProgressRecord record { get; private set; } = new();

    public Version version { get; private set; } = Version.V2;

    public int PendingSaves => pendingSaves;

    public bool Released => released;

    public static JsonSerializerOptions JsonOptions { get; } = new() { WriteIndented = false };

    public int GetFinishedCount() => record.FinishedPens.Count;

    /// <summary>Turns the screen-pixel positions of a first-version record into board positions; once.</summary>
    public void ConvertV1Positions(Vector2 leftTop, float pixelScale)
    {
        if (version != Version.V1)
        {
            return;
        }

        foreach (var (id, xy) in record.PanelPens.ToArray())
        {
            record.PanelPens[id] = [(xy[0] / pixelScale) - leftTop.X, (xy[1] / pixelScale) - leftTop.Y];
        }

        version = Version.V2;
    }

    /// <summary>Records the pieces as they are now and writes the record on the save thread; the percentage goes to the picture's row at once.</summary>
    public void SaveAsync(IEnumerable<JigsawPenMeta> pens, int progressPercent, Action? callback)
    {
        var copies = pens.Select(p => (p.penId, p.status, p.pos)).ToList();
        pendingSaves++;
        paintInfo.PictureMeta.SetProgress(progressPercent);
        var path = paintInfo.GetProgressPath();
        ProgressSaveThread.Instance().Post(() =>
        {
            try
            {
                foreach (var (id, status, pos) in copies)
                {
                    UpdateRecord(record, id, status, pos);
                }

                AtomicFile.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(record, JsonOptions));
            }
            catch (Exception e) when (DiskFull.Report("jigsaw progress", e))
            {
                // The last saved record stays.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
            {
                QKLog.LogFatal(JigsawErrorDomain.Jigsaw, "Save jigsaw progress failed: " + e.Message, e);
            }

            MainThread.Post(() => OnSaved(callback));
        });
    }

    public void Release()
    {
        released = true;
        if (pendingSaves == 0)
        {
            Resources.UnloadUnusedAssets();
        }
    }

    /// <summary>Renders the board as it looks into the progress picture; the record names the picture and the texture.</summary>
    public DataStorager.PaintPng SaveProgressPng(RawImage rawImage)
    {
        var texture = RenderProgressPng(paintInfo.GetProgressPngPath(JigsawPaintInfo.IconSize.Icon256), rawImage, ProgressPngSide, ProgressPngSide);
        var png = new DataStorager.PaintPng();
        png.Fill(paintInfo.PictureMeta.GetID(), texture);
        return png;
    }

    /// <summary>
    /// The raw image drawn through its material at width × height, scaled to 512 wide and written as PNG; the
    /// texture, or null when the image is not showing or the write failed (both logged).
    /// </summary>
    public static Texture2D? RenderProgressPng(string path, RawImage rawImage, int width, int height)
    {
        if (!rawImage.IsActiveAndEnabled)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, "保存进度失败，图片不可用!");
            return null;
        }

        var full = RenderTexture.GetTemporary(width, height);
        Folio.Engine.Graphics.Graphics.Blit(rawImage.MainTexture, full, rawImage.Material);
        var scaled = RenderTexture.GetTemporary(DataStorager.ThumbnailWidth, height * DataStorager.ThumbnailWidth / width);
        Folio.Engine.Graphics.Graphics.Blit(full, scaled, DataStorager.ScaleMaterial());
        RenderTexture.ReleaseTemporary(full);
        var previous = RenderTexture.Active;
        Texture2D? texture = null;
        try
        {
            texture = DataStorager.ReadBack(scaled, new RectInt(0, 0, scaled.Width, scaled.Height));
            AtomicFile.WriteAllBytes(path, texture.EncodeToPng());
        }
        catch (Exception e) when (DiskFull.Report("jigsaw progress picture", e))
        {
            // The older picture stays.
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, "Save png failed!" + e.Message, e);
        }
        finally
        {
            RenderTexture.Active = previous;
            RenderTexture.ReleaseTemporary(scaled);
            Resources.UnloadUnusedAssets();
        }

        return texture;
    }

    /// <summary>What a piece's status means for the record.</summary>
    internal static void UpdateRecord(PaintProgressRecord record, int id, JigsawPenMeta.StatusEnum status, Vector2 pos)
    {
        switch (status)
        {
            case JigsawPenMeta.StatusEnum.Scroll:
            case JigsawPenMeta.StatusEnum.PenHolder:
                record.PanelPens.Remove(id);
                break;
            case JigsawPenMeta.StatusEnum.PanelNotFinished:
                record.PanelPens[id] = [pos.X, pos.Y];
                break;
            case JigsawPenMeta.StatusEnum.PanelFinished:
                record.FinishedPens.Add(id);
                record.PanelPens.Remove(id);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(status), status, "please save pen status");
        }
    }

    /// <summary>
    /// The record in the file, without pieces the jigsaw does not have; one that does not read is logged and the
    /// board starts empty.
    /// </summary>
    private static PaintProgressRecord Read(string path, int penCount)
    {
        try
        {
            // Text reading drops a byte-order mark, which an edited record may carry.
            var read = JsonSerializer.Deserialize<PaintProgressRecord>(File.ReadAllText(path), JsonOptions);
            if (read is null || read.FinishedPens is null || read.PanelPens is null || read.PanelPens.Values.Any(v => v is not { Length: 2 }))
            {
                throw new JsonException("The record lacks its members or holds a position that is not two numbers.");
            }

            read.FinishedPens.RemoveWhere(id => id < 0 || id >= penCount);
            foreach (var id in read.PanelPens.Keys.Where(id => id < 0 || id >= penCount || read.FinishedPens.Contains(id)).ToList())
            {
                read.PanelPens.Remove(id);
            }

            return read;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            QKLog.LogFatal(JigsawErrorDomain.Jigsaw, "Jigsaw progress unreadable, the board starts empty: " + e.Message, e,
                new Dictionary<string, string> { ["path"] = Path.GetFileName(path) });
            return new PaintProgressRecord();
        }
    }

    private void OnSaved(Action? callback)
    {
        pendingSaves--;
        callback?.Invoke();
        if (released && pendingSaves == 0)
        {
            Resources.UnloadUnusedAssets();
        }
    }
}
