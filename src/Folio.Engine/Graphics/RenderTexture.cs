using Folio.Engine.Core;

namespace Folio.Engine.Graphics;

/// <summary>
/// A texture that draws go into: RGBA, 8 bits a channel, texel row 0 at the bottom like every texture here.
/// The backend creates its side at first use. Temporaries come from a small pool of released ones.
/// </summary>
public sealed class RenderTexture : Texture
{
    private static readonly EngineLocal<LiveCounter> Live = new(static () => new LiveCounter());
    private static readonly EngineLocal<TemporaryRenderTexturePool> Pool = new(static () => new TemporaryRenderTexturePool());
    private static readonly EngineLocal<(IRenderBackend Backend, RenderTexture Target, Rect View)?> active = new();
    private readonly LiveCounter live;

    public RenderTexture(int width, int height)
        : base(width, height)
    {
        live = Live.Value;
        live.Add(SizeInBytes);
    }

    /// <summary>Render textures created and not released.</summary>
    public static int LiveCount => Live.Value.Count;

    public static long LiveBytes => Live.Value.Bytes;

    /// <summary>Released temporaries kept for reuse.</summary>
    public static int TemporaryPoolCount => Pool.Value.Count;

    /// <summary>
    /// The render texture draws go to outside a frame, and that <see cref="Texture2D.ReadPixels"/> reads; null for the screen.
    /// Setting it switches the backend's target.
    /// </summary>
    public static RenderTexture? Active
    {
        get => Current.Target;
        set => Activate(value, value?.FullView ?? default);
    }

    /// <summary>The active render texture with the view drawn into it; (null, empty) for the screen.</summary>
    internal static (RenderTexture? Target, Rect View) Current =>
        active.Value is { } a && ReferenceEquals(a.Backend, GameEngine.CurrentOrNull?.Backend) ? (a.Target, a.View) : (null, default);

    public long SizeInBytes => (long)Width * Height * 4;

    /// <summary>The whole texture in its own pixels.</summary>
    public Rect FullView => new(0, 0, Width, Height);

    /// <summary>True for a texture handed out by <see cref="GetTemporary"/> and not yet given back.</summary>
    public bool IsTemporary { get; internal set; }

    /// <summary>A render texture of the size, reused from the pool when one is free; give it back with <see cref="ReleaseTemporary"/>.</summary>
    public static RenderTexture GetTemporary(int width, int height) => Pool.Value.Take(width, height);

    public static void ReleaseTemporary(RenderTexture texture) => Pool.Value.Give(texture);

    /// <summary>Releases every pooled temporary.</summary>
    public static void ReleaseTemporaryPool() => Pool.Value.Clear();

    internal static void Activate(RenderTexture? target, Rect view)
    {
        var backend = GameEngine.Current.RenderBackend();
        target?.ThrowIfDestroyed();
        backend.SetRenderTarget(target, view);
        active.Value = target is null ? null : (backend, target, view);
    }

    /// <summary>Frees the backend's side; the texture cannot be drawn into again.</summary>
    public void Release()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (ReferenceEquals(Active, this))
        {
            Active = null;
        }

        IsDestroyed = true;
        IsTemporary = false;
        GameEngine.CurrentOrNull?.RenderBackend().ReleaseTexture(this);
        live.Remove(SizeInBytes);
    }
}
