using System.Collections;
using Folio.Data.Picture;

namespace Folio.Paint.Decode;

/// <summary>Warms what a page will need while the loading page waits.</summary>
public abstract class Preloader
{
    public abstract void Preload(PictureMeta meta);

    /// <summary>
    /// Once the content is decoded, what the page would otherwise make in its first frame, spread over the loading
    /// page's next frames (a step a frame); null when there is nothing to make. The page makes what is not ready yet.
    /// </summary>
    public virtual IEnumerator? Prepare(IResource content) => null;
}
