using Folio.Paint.Decode;
using Folio.Paint.Open;

namespace Folio.Paint.Page;

/// <summary>What a page that paints a decoded picture file opens with: the request and the decoded picture.</summary>
public sealed class InkPageArgs(PaintInfo request, InkCorePlayResource? content)
{
    public PaintInfo Request { get; } = request;

    /// <summary>The decoded picture; the page fails to open without it.</summary>
    public InkCorePlayResource? Content { get; } = content;
}
