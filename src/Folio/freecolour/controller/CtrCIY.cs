using System.Numerics;
using Folio.Data.Myworks;
using Folio.Data.Picture;
using Folio.Data.Progress;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;
using Folio.Framework.Log;
using Folio.Framework.Utility;
using Folio.Paint.Decode;
using Folio.Paint.Life;
using Folio.Paint.Open;
using Folio.Remote.Master;

namespace Folio.Freecolour.Controller;

/// <summary>
/// The controller of a free-colouring picture: the picture's colours ("blend"), its mask (pen and piece of every
/// pixel) and the data texture of piece transforms, drawn together by the free-colouring shader; fills by tap,
/// undo and redo, the progress file and thumbnail, reset, done and the baked picture. The page uses the one
/// <see cref="instance"/>; the render component makes its own. Main thread only.
/// </summary>
public sealed class CtrCIY
{
    public const string ShaderName = "CIY/FreeColour";
    public const string UndoNumberKey = "ink_ciy_undo_number";
    public const string MainTextureName = "blend";
    public const int BakeSize = 1024;
    private const byte NoPiece = 255;

    private string _fileId = string.Empty;
    private PaintInfo? _paintInfo;
    private InkCorePlayResource? _resource;
    private RawImage? _imgMain;
    private Texture2D? _textureMain;
    private Texture2D? _textureMask;
    private Texture2D? _dataColorTrans;
    private Material? material;
    private byte[] mask = [];
    private int width;
    private int height;

    public static CtrCIY instance => EngineServices.Current.GetOrCreate(static () => new CtrCIY());

    public CiyPaintData Data { get; } = new();

    public PaintInfo? paintInfo => _paintInfo;

    public PaintStatus PaintStatus => _paintInfo?.PictureMeta.getPaintStatus() ?? PaintStatus.NOT_START;

    public int TextureWidth => width;

    public int TextureHeight => height;

    public Texture2D? DataTexture => _dataColorTrans;

    /// <summary>The picture's own colours, the resource's "blend" texture the image shows.</summary>
    public Texture2D? MainTexture => _textureMain;

    public Texture2D? MaskTexture => _textureMask;

    public bool CanUndo => Data.CanUndo;

    public bool CanRedo => Data.CanRedo;

    public bool IsHaveHistory => Data.IsHaveHistory;

    public void InitResource(PaintInfo? request, InkCorePlayResource? resource)
    {
        _paintInfo = request;
        _resource = resource;
        request?.PictureMeta.SetStatus(PaintStatus.CLICKED);
        _fileId = request?.PictureMeta.GetID() ?? resource?.Id ?? string.Empty;
    }

    /// <summary>Builds the textures and the material for the image and loads the saved snapshot; false without a picture.</summary>
    public bool InitData(RawImage image, InkCorePlayResource? resource = null)
    {
        _imgMain = image;
        if (resource is not null)
        {
            _resource = resource;
            _fileId = resource.Id;
        }

        if (_resource is not { } res || res.MaskBytes() is not { } maskBytes || res.ExtraResource?.GetValueOrDefault(MainTextureName) is not { } main)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, "CIY picture has no mask or no blend texture: " + _fileId);
            return false;
        }

        (width, height) = (res.ImageWidth, res.ImageHeight);
        mask = maskBytes.AsSpan().ToArray();
        var pens = res.Colors.Select(p => (UtilColor.RGBConvertToHSV(p.color), p.pieceCount)).ToList();
        Data.Setup(pens, res.lockpens, PenPixels(pens.Count));

        DestroyTextures();
        _textureMask = new Texture2D(width, height, TextureFormat.RG16) { Name = "ciy-mask", FilterMode = FilterMode.Point, WrapMode = WrapMode.Clamp };
        _textureMask.LoadRawData(BottomFirst(mask, width, height));
        _textureMask.Apply();
        _dataColorTrans = new Texture2D(CiyPaintData.DataSide, CiyPaintData.DataSide, TextureFormat.RGB24)
        {
            Name = "ciy-data",
            FilterMode = FilterMode.Point,
            WrapMode = WrapMode.Clamp,
        };

        material = new Material(Shader.Find(ShaderName) ?? throw new InvalidOperationException($"The shader \"{ShaderName}\" is not packaged."));
        material.SetTexture("_MaskTex", _textureMask);
        material.SetTexture("_DataTex", _dataColorTrans);
        _textureMain = main;
        image.Texture = _textureMain;
        image.Material = material;

        if (DataStorager.LoadData(_fileId) is { } saved)
        {
            Data.LoadSnapshot(saved);
        }

        ApplyData();
        return true;
    }

    public void InitMaxHistoryCount() => Data.SetMaxHistoryCount(QKXMaster.GameConfigIntValue(UndoNumberKey, CiyPaintData.DefaultHistoryCount));

    /// <summary>The (pen, piece) under a texture point counted from the picture's lower-left corner; null outside it.</summary>
    public (int Pen, int Piece)? PieceAt(int x, int y)
    {
        if (x < 0 || y < 0 || x >= width || y >= height)
        {
            return null;
        }

        var at = ((((height - 1 - y) * width) + x) * 2);
        return (mask[at], mask[at + 1]);
    }

    /// <summary>Fills by the brush from the tapped point; the picture becomes painted and moves to the front of the works.</summary>
    public void PaintByTap(int x, int y, Vector3 hsv, CiyBrush brush)
    {
        if (_paintInfo is { } request)
        {
            request.PictureMeta.SetStatus(PaintStatus.PAINT);
            MyFolioRecordMgr.Instance.AddOrTouchRecord(request.PictureMeta, null);
        }

        var (pen, piece) = PieceAt(x, y) ?? (NoPiece, NoPiece);
        if (Data.Paint(pen, piece, hsv, brush.Kind))
        {
            ApplyData();
        }
    }

    public void Undo(bool undo)
    {
        if (Data.Undo(undo))
        {
            ApplyData();
        }
    }

    /// <summary>Writes the current snapshot to the progress file; nothing without a fill since the picture opened.</summary>
    public void SaveData()
    {
        var snapshot = Data.CurrentSnapshot();
        if (snapshot.IsEmpty || string.IsNullOrEmpty(_fileId))
        {
            return;
        }

        try
        {
            DataStorager.SaveProgressData(_fileId, snapshot.ToArray(), 0, snapshot.Length, FileMode.OpenOrCreate);
        }
        catch (Exception e) when (DiskFull.Report("free colouring of " + _fileId, e))
        {
            // The last saved snapshot stays; the next periodic save tries again.
        }
    }

    public void SaveIcon()
    {
        if (_imgMain is null || string.IsNullOrEmpty(_fileId))
        {
            return;
        }

        if (DataStorager.SaveThumbnailPng(_fileId, _imgMain, BakeSize, BakeSize) is { PngData: not null } png)
        {
            _paintInfo?.PictureMeta.PaintingPngSaveFinished(png);
        }
    }

    /// <summary>Clears all colouring, the history, the works record, the progress file and the thumbnail.</summary>
    public void Reset()
    {
        Data.Reset();
        if (_paintInfo is { } request)
        {
            MyFolioRecordMgr.Instance.DeleteRecord(request.PictureMeta);
        }

        ApplyData();
    }

    /// <summary>The picture is finished and in my works; its first finish counts as a completed picture (the quests hear it).</summary>
    public void Done()
    {
        if (_paintInfo is { } request)
        {
            var first = !request.PictureMeta.IsPictureFinished();
            request.PictureMeta.SetStatus(PaintStatus.FINISHED);
            MyFolioRecordMgr.Instance.AddOrTouchRecord(request.PictureMeta, null);
            if (first)
            {
                PaintEvents.PictureCompleted.Raise(request);
            }
        }
    }

    /// <summary>The picture as drawn, 1024 × 1024, in a new readable texture the caller owns.</summary>
    public Texture2D? getTex(RawImage? image = null) =>
        (image ?? _imgMain) is { } source ? DataStorager.GetTex(source, BakeSize, BakeSize, 0, 0) : null;

    public int CountPaintedPiece() => Data.CountPaintedPiece();

    /// <summary>Lets go of the picture: the image shows nothing, the textures go, the resource is released; safe to call twice.</summary>
    public void Dispose()
    {
        if (_imgMain is { IsDestroyed: false } image)
        {
            image.Texture = null;
            image.Material = null;
        }

        _imgMain = null;
        _textureMain = null;
        DestroyTextures();
        material = null;
        _paintInfo = null;
        _resource?.Release();
        _resource = null;
        mask = [];
    }

    private void ApplyData()
    {
        if (_dataColorTrans is null)
        {
            return;
        }

        _dataColorTrans.LoadRawData(Data.TextureBytes);
        _dataColorTrans.Apply();
    }

    /// <summary>Mask pixels of each pen; pen bytes beyond the pens are not counted.</summary>
    private long[] PenPixels(int penCount)
    {
        var counts = new long[penCount];
        for (var i = 0; i < mask.Length; i += 2)
        {
            if (mask[i] < penCount)
            {
                counts[mask[i]]++;
            }
        }

        return counts;
    }

    /// <summary>The mask's rows (top first) in the texture's order (bottom first).</summary>
    private static byte[] BottomFirst(byte[] topFirst, int w, int h)
    {
        var rows = new byte[topFirst.Length];
        var stride = w * 2;
        for (var r = 0; r < h; r++)
        {
            Buffer.BlockCopy(topFirst, r * stride, rows, (h - 1 - r) * stride, stride);
        }

        return rows;
    }

    private void DestroyTextures()
    {
        _textureMask?.Destroy();
        _dataColorTrans?.Destroy();
        _textureMask = null;
        _dataColorTrans = null;
    }
}
