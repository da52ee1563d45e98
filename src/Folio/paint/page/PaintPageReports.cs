using Folio.Engine.Core;
using Folio.Paint.Open;

namespace Folio.Paint.Page;

/// <summary>Makes the report of a number- or free-colouring page; the app shell installs the reports' own. Without one the page reports nothing.</summary>
public static class PaintPageReports
{
    private static readonly EngineLocal<Func<PaintInfoBase, INumberPaintReport>?> Factory = new();

    public static void Install(Func<PaintInfoBase, INumberPaintReport> factory) => Factory.Value = factory;

    public static INumberPaintReport? ForColouring(PaintInfoBase request) => Factory.Value?.Invoke(request);
}
