using System.Collections.Immutable;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Paint.Data;
using Folio.Paint.Decode;
using Folio.Paint.View;

namespace Folio.Paint.Render;

/// <summary>
/// Turns the paint data of the opened picture into what the picture widget shows: builds the paint material, owns
/// the position, ripple and highlight lookup textures, writes piece states into the state texture (writes and uploads
/// apart, so callers upload once per tap or frame), answers the hit tests against the mask and replays the painting.
/// </summary>
public sealed class PaintRenderer : Singleton<PaintRenderer>
{
    private const int LookupSize = HighlightMaterialBase.LookupSize;
    private static readonly int ColorPosTexId = Shader.PropertyToID("_ColorPosTex");
    private static readonly int ColorRippleTexId = Shader.PropertyToID("_ColorRippleTex");
    private static readonly int HLAlphaTexId = Shader.PropertyToID("_HLAlphaTex");
    private static readonly int UVMultiplierId = Shader.PropertyToID("_UVMultiplier");
    private static readonly int UVRevertId = Shader.PropertyToID("_UVRevert");
    private static readonly ImmutableArray<byte> NoHighlight = [.. Enumerable.Repeat((byte)255, LookupSize)];

    private int textureWidth;
    private int textureHeight;
    private HighlightMaterialBase? material;

    /// <summary>The state texture ("_DataTex"): per (pen, piece) alpha 1 when coloured.</summary>
    public Texture2D? StateTexture { get; private set; }

    /// <summary>"_ColorPosTex": where each piece's colour spreads from (x hi, x lo, y hi, y lo; y from the bottom).</summary>
    public Texture2D? PositionTexture { get; private set; }

    /// <summary>"_ColorRippleTex": wave running, radius hi, radius lo.</summary>
    public Texture2D? RippleTexture { get; private set; }

    /// <summary>"_HLAlphaTex": per pen 255 plain, 0 highlighted.</summary>
    public Texture2D? HighlightTexture { get; private set; }

    public HighlightMaterialBase? PaintMaterial => material;

    /// <summary>The picture texture's size in pixels; 0 before the first Init.</summary>
    public int TextureWidth => textureWidth;

    public int TextureHeight => textureHeight;

    /// <summary>Index of the progress record the replay showed last.</summary>
    public int ReplayStep { get; private set; }

    /// <summary>Builds the material and the lookup textures of a picture; the session must be open on it.</summary>
    public void Init(PictureMeta meta, PaintConfig config, RawImage image, InkCorePlayResource content)
    {
        textureWidth = config.TextureWidth;
        textureHeight = config.TextureHeight;
        HighlightTexture = HighlightMaterialBase.LookupTexture("_HLAlphaTex", TextureFormat.R8, height: 1);
        PositionTexture = HighlightMaterialBase.LookupTexture("_ColorPosTex", TextureFormat.RGBA32);
        RippleTexture = HighlightMaterialBase.LookupTexture("_ColorRippleTex", TextureFormat.RGB24);
        material = content.FillMode switch
        {
            1 when content.OutlineMode == 2 => new OutlineTextureMaterial(),
            1 => new BlendTextureMaterial(),
            0 => new ColorFillMaterial(),
            _ => throw new NotSupportedException(string.Format(CultureInfo.InvariantCulture, "Not support texture fill mode : {0}", content.FillMode)),
        };
        material.Init(meta, image, config, content);
        var paint = material.Material!;
        paint.SetFloat(UVRevertId, 0);
        StateTexture = material.stateTexture;

        var positions = new byte[LookupSize * LookupSize * 4];
        foreach (var pen in PaintDataManager.Instance.GetPens())
        {
            for (var k = 0; k < pen.GetPieceCount(); k++)
            {
                var point = pen.penData.points[k];
                var at = (pen.id + (k * LookupSize)) * 4;
                int px = point.x, py = textureHeight - point.y;
                (positions[at], positions[at + 1], positions[at + 2], positions[at + 3]) = ((byte)(px >> 8), (byte)px, (byte)(py >> 8), (byte)py);
            }
        }

        PositionTexture.LoadRawData(positions);
        PositionTexture.Apply();
        RippleTexture.Apply();
        paint.SetTexture(ColorPosTexId, PositionTexture);
        paint.SetTexture(ColorRippleTexId, RippleTexture);
        paint.SetVector(UVMultiplierId, new Vector4(65536f / textureWidth, 256f / textureWidth, 65536f / textureHeight, 256f / textureHeight));
        HighlightTexture.LoadRawData(NoHighlight.AsSpan());
        HighlightTexture.Apply();
        paint.SetTexture(HLAlphaTexId, HighlightTexture);
        PaintDataManager.Instance.ClearSavedProgress();
    }

    /// <summary>Releases the material (and the decoded picture with it), destroys the lookup textures and clears the widget.</summary>
    public void Release(RawImage image)
    {
        foreach (var texture in (ReadOnlySpan<Texture2D?>)[StateTexture, PositionTexture, RippleTexture, HighlightTexture])
        {
            texture?.Destroy();
        }

        (StateTexture, PositionTexture, RippleTexture, HighlightTexture) = (null, null, null, null);
        material?.Release();
        material = null;
        image.Texture = null;
        image.Material = null;
    }

    /// <summary>Sets the alpha of the piece's state texel (1 = coloured), keeping its colour; no upload.</summary>
    public void SetPieceState(int pen, int piece, float alpha)
    {
        var texel = StateTexture!.GetPixel(pen, piece);
        StateTexture.SetPixel(pen, piece, texel with { A = (byte)Math.Clamp((int)MathF.Round(alpha * 255f), 0, 255) });
    }

    public void ApplyStateTexture() => StateTexture!.Apply();

    public void SetPieceStateAndApply(int pen, int piece, float alpha)
    {
        SetPieceState(pen, piece, alpha);
        ApplyStateTexture();
    }

    /// <summary>Sets the alpha of every record's texel and uploads once (also for no records); nothing without a buffer.</summary>
    public void SetPiecesState(byte[]? bytes, int length, float alpha)
    {
        if (bytes is not null)
        {
            SetPiecesState(bytes.AsSpan(0, Math.Min(length, bytes.Length)), alpha);
        }
    }

    /// <summary>Makes the widget opaque and shows every recorded piece coloured.</summary>
    public void RestoreProgress(Graphic image)
    {
        image.Color = image.Color with { A = 1 };
        MarkRecordedPiecesColored();
    }

    /// <summary>
    /// Shows every recorded piece coloured, also those whose diffusion wave still runs or was dropped: the page calls it
    /// before it saves a thumbnail and when the picture is finished.
    /// </summary>
    public void MarkRecordedPiecesColored() => SetPiecesState(PaintDataManager.Instance.ProgressRecords, 1);

    public int GetPenAt(int x, int y) => Tester().GetPenAt(x, y);

    /// <summary>The uncoloured piece of the pen at or nearest to the point within the radius; a miss (or an error, logged) finds no piece at (x, y).</summary>
    public PieceHit FindPieceOfPen(int pen, int x, int y, int radius)
    {
        try
        {
            return Tester().FindPieceOfPen(pen, x, y, radius);
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, e.Message, e);
            return new PieceHit(x, y, -1, pen);
        }
    }

    public PieceHit FindUncoloredPiece(int x, int y, int radius) => Tester().FindUncoloredPiece(x, y, radius);

    public List<PieceHit> CollectUncoloredPieces(int x, int y, int radius, int countLimit) => Tester().CollectUncoloredPieces(x, y, radius, countLimit);

    /// <summary>Whether the point lies within 20 texels of the picture.</summary>
    public bool IsNearPicture(int x, int y) => x >= -20 && x <= textureWidth + 20 && y >= -20 && y <= textureHeight + 20;

    /// <summary>Every pen plain again, uploaded.</summary>
    public void ClearAllHighlights()
    {
        HighlightTexture!.LoadRawData(NoHighlight.AsSpan());
        ApplyHighlightTexture();
    }

    public void HighlightPen(int pen) => SetHighlightByte(pen, 0);

    public void ClearPenHighlight(int pen) => SetHighlightByte(pen, 255);

    /// <summary>The pen's highlight value from the colour's red; no upload.</summary>
    public void SetPenHighlight(int pen, Color color) => HighlightTexture!.SetPixel(pen, 0, new Color(color.R, 0, 0, 1));

    public void ApplyHighlightTexture() => HighlightTexture!.Apply();

    /// <summary>The ripple texel's red, green and blue; no upload.</summary>
    public void SetRippleTexel(int pen, int piece, Color color) => RippleTexture!.SetPixel(pen, piece, color with { A = 1 });

    public void ApplyRippleTexture() => RippleTexture!.Apply();

    /// <summary>Where the piece's colour spreads from, all four channels, uploaded.</summary>
    public void SetPiecePositionAndApply(int pen, int piece, Color color)
    {
        PositionTexture!.SetPixel(pen, piece, color);
        PositionTexture.Apply();
    }

    /// <summary>
    /// The review of a finished picture: fades the widget out over the alpha time, waits 0.2 s, reports auto-painting
    /// and replays the records. Ends at once (without a report) when there are none.
    /// </summary>
    public IEnumerator Review(float alphaTime, Graphic image, ColorDiffusionAnimator? animator, Action<ReviewState>? callback)
    {
        var bytes = PaintDataManager.Instance.ProgressRecords.ToArray();
        var colour = image.Color;
        if (bytes.Length == 0)
        {
            yield break;
        }

        var elapsed = 0f;
        while (elapsed <= alphaTime)
        {
            elapsed += Time.DeltaTime;
            var alpha = 1 - (elapsed / alphaTime);
            if (alpha < 0)
            {
                break;
            }

            colour = colour with { A = alpha };
            image.Color = colour;
            yield return null;
        }

        yield return Wait.Seconds(0.2f);
        callback?.Invoke(ReviewState.AutoPainting);
        yield return Replay(animator, colour, image, bytes, bytes.Length, 1, 30);
        yield return null;
    }

    /// <summary>
    /// Shows every record uncoloured, then colours them in order (through waves when the animator is on), every
    /// record up to the sample byte in the first frame and one frame apart (by the interval, in bytes) after it.
    /// </summary>
    public IEnumerator Replay(ColorDiffusionAnimator? animator, Color colour, Graphic image, byte[] bytes, int length, int frameInterval, int nextSampleFrame)
    {
        image.Color = colour with { A = 1 };
        SetPiecesState(bytes, length, 0);
        for (var i = 0; i + 1 < length; i += 2)
        {
            ReplayStep = i / 2;
            if (animator is { IsEnabled: true })
            {
                animator.StartWave(bytes[i], bytes[i + 1]);
            }
            else
            {
                SetPieceStateAndApply(bytes[i], bytes[i + 1], 1);
            }

            if (i >= nextSampleFrame)
            {
                nextSampleFrame = i + frameInterval;
                yield return null;
            }
        }
    }

    private void SetPiecesState(ReadOnlySpan<byte> records, float alpha)
    {
        for (var i = 0; i + 1 < records.Length; i += 2)
        {
            SetPieceState(records[i], records[i + 1], alpha);
        }

        ApplyStateTexture();
    }

    private void SetHighlightByte(int pen, byte value) => HighlightTexture!.SetPixel(pen, 0, new Color32(value, 0, 0, 255));

    private PieceHitTester Tester() =>
        new(material is null ? [] : material.GetMaskBytes(), textureWidth, textureHeight, PaintDataManager.Instance);
}
