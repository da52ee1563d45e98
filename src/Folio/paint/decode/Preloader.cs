using Folio.Data.Picture;

namespace Folio.Paint.Decode;

/// <summary>Warms what a page will need while the loading page waits.</summary>
public abstract class Preloader
{
    public abstract void Preload(PictureMeta meta);
}
