using Folio.Framework.Log;

namespace Folio.Jigsaw;

/// <summary>Fatal codes of jigsaw mode.</summary>
public sealed class JigsawErrorDomain : QKErrorDomain
{
    /// <summary>Decoding a jigsaw, its display texture and its saves.</summary>
    public const int Jigsaw = 1801;

    private JigsawErrorDomain()
    {
    }
}
