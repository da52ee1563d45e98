using Folio.Engine.Core;

namespace Folio.Paint.Open;

/// <summary>The user path's report as the app shell installs it (the reports'); each engine its own, and without one the path reports nothing.</summary>
public static class PicturePathReport
{
    private static readonly EngineLocal<IPicturePathReport?> Installed = new();

    public static void Install(IPicturePathReport report) => Installed.Value = report;

    public static IPicturePathReport? Current => Installed.Value;
}
