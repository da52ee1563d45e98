using System.Collections;
using Folio.Data.Picture;
using Folio.Data.Progress;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Paint.Data;
using Folio.Paint.Decode;
using Folio.Paint.View;

namespace Folio.Paint.Render;

/// <summary>
/// Draws again, after the start, the thumbnails that are behind their pictures' progress records (a run that died
/// before it saved them): one picture after another is decoded as for painting, drawn with every recorded piece
/// coloured into a hidden image and saved as its thumbnail, and the lists that show it are told. A picture that does
/// not decode, or one whose turn comes while a painting session is open, waits for the next start.
/// </summary>
public static class ThumbnailRedraw
{
    /// <summary>Starts the redraw of the pictures' thumbnails as a frame task; nothing for none.</summary>
    public static void Start(IReadOnlyList<PictureMeta> pictures)
    {
        if (pictures.Count > 0)
        {
            QKCoroutineUtil.StartCoroutine(Run(pictures));
        }
    }

    private static IEnumerator Run(IReadOnlyList<PictureMeta> pictures)
    {
        foreach (var meta in pictures)
        {
            var decoder = new InkGroupDecoder();
            (int Code, IResource? Resource)? decoded = null;
            decoder.FinishCallback += (code, resource) => decoded = (code, resource);
            decoder.Start(meta);
            while (decoded is null)
            {
                yield return null;
            }

            if (decoded.Value.Resource?.GetResource() is InkCorePlayResource content)
            {
                Draw(meta, content);
            }
            else
            {
                QKLog.LogTrace($"The thumbnail of {meta.GetID()} is not drawn again: its picture did not decode ({decoded.Value.Code})");
            }
        }
    }

    /// <summary>Draws the picture's records and saves the thumbnail, within one frame; the decoded picture is released.</summary>
    private static void Draw(PictureMeta meta, InkCorePlayResource content)
    {
        var session = PaintDataManager.Instance;
        if (session.IsSessionActive())
        {
            content.Release();
            return;
        }

        var holder = new SceneObject("ThumbnailRedraw");
        var image = holder.AddComponent<RawImage>();
        var renderer = PaintRenderer.Instance;
        var rendererOwnsContent = false;
        try
        {
            var config = new PaintConfig();
            session.Init(meta, config, content);
            rendererOwnsContent = true;
            renderer.Init(meta, config, image, content);
            renderer.RestoreProgress(image);
            if (DataStorager.SaveThumbnailPng(meta.GetID(), image, config.TextureWidth, config.TextureHeight) is { PngData: not null } png)
            {
                meta.PaintingPngSaveFinished(png);
                QKLog.LogTrace($"The thumbnail of {meta.GetID()} was behind its records and is drawn again");
            }
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, "Thumbnail redraw failed: " + e.Message, e);
        }
        finally
        {
            session.Clear();
            if (rendererOwnsContent)
            {
                renderer.Release(image);
            }
            else
            {
                content.Release();
            }

            SceneObject.Destroy(holder);
        }
    }
}
