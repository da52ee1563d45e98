using Folio.Engine.Core;
using Folio.Remote.Master;

namespace Folio.Paint.Render;

/// <summary>
/// The running colour waves of a page: each spreads from its start point until it spans its piece, is written into
/// the ripple texture every frame (one upload a frame) and, when it ends, marks its piece coloured.
/// </summary>
public sealed class ColorDiffusionAnimator
{
    private static readonly EngineLocal<Queue<DiffusionWave>> pool = new(static () => new());

    private static Queue<DiffusionWave> Pool => pool.Value;
    private readonly List<DiffusionWave> waves = [];

    public ColorDiffusionAnimator() => Duration = QKXMaster.GameConfigIntValue("ink_color_diffusion_time", 300) / 1000f;

    /// <summary>Whether colouring goes through waves; the owner sets it.</summary>
    public bool IsEnabled { get; set; }

    /// <summary>Seconds a wave takes to span its piece.</summary>
    public float Duration { get; }

    public int WaveCount => waves.Count;

    /// <summary>The pieces of the running waves, into the list (cleared first).</summary>
    public void CollectPieces(List<(int Pen, int Piece)> pieces)
    {
        pieces.Clear();
        foreach (var wave in waves)
        {
            pieces.Add((wave.Pen, wave.Piece));
        }
    }

    /// <summary>Starts a wave of the piece, from the origin (texture pixels, y from the bottom) or from where its position texel points.</summary>
    public void StartWave(int pen, int piece, (int X, int Y)? origin = null)
    {
        var wave = Pool.Count > 0 ? Pool.Dequeue() : new DiffusionWave();
        wave.Pen = pen;
        wave.Piece = piece;
        wave.Duration = Duration;
        wave.MaxRadius = (int)(Data.PaintDataManager.Instance.GetPieceSize(pen, piece) * 1.42f);
        waves.Add(wave);
        var renderer = PaintRenderer.Instance;
        renderer.SetRippleTexel(pen, piece, wave.GetRippleColor(true));
        if (origin is var (x, y))
        {
            renderer.SetPiecePositionAndApply(pen, piece, DiffusionWave.PackPosition(x, y));
        }
    }

    /// <summary>Advances every wave; ended ones colour their piece and go back to the pool. One ripple upload.</summary>
    public void UpdateWaves()
    {
        var n = waves.Count;
        if (n == 0)
        {
            return;
        }

        var renderer = PaintRenderer.Instance;
        for (var i = 0; i < waves.Count;)
        {
            var wave = waves[i];
            if (wave.Advance())
            {
                i++;
                continue;
            }

            renderer.SetRippleTexel(wave.Pen, wave.Piece, wave.GetRippleColor(false));
            renderer.SetPieceStateAndApply(wave.Pen, wave.Piece, 1);
            waves.RemoveAt(i);
            wave.Reset();
            Pool.Enqueue(wave);
        }

        foreach (var wave in waves)
        {
            renderer.SetRippleTexel(wave.Pen, wave.Piece, wave.GetRippleColor(true));
        }

        renderer.ApplyRippleTexture();
    }

    /// <summary>
    /// Stops every wave at once without marking its piece (the caller shows the recorded pieces, see
    /// <see cref="PaintRenderer.MarkRecordedPiecesColored"/>); the waves are dropped, not pooled.
    /// </summary>
    public void FinishAll()
    {
        if (waves.Count == 0)
        {
            return;
        }

        var renderer = PaintRenderer.Instance;
        foreach (var wave in waves)
        {
            renderer.SetRippleTexel(wave.Pen, wave.Piece, wave.GetRippleColor(false));
        }

        renderer.ApplyRippleTexture();
        waves.Clear();
    }
}
