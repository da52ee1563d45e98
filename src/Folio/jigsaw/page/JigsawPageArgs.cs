using Folio.Jigsaw.Data;

namespace Folio.Jigsaw.Page;

/// <summary>What the jigsaw page opens with: the request and the decoded display resource, which the page then owns.</summary>
public sealed class JigsawPageArgs(JigsawPaintInfo request, JigsawDisplayResource? content)
{
    public JigsawPaintInfo Request { get; } = request;

    /// <summary>The decoded jigsaw; the page fails to open without it.</summary>
    public JigsawDisplayResource? Content { get; } = content;
}
