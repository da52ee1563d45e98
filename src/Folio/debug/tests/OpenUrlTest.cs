using Folio.Engine.Core;

namespace Folio.Debug.Tests;

/// <summary>The link test's handlers: a tap writes one line to the engine's log; the page handlers are placeholders.</summary>
public sealed class OpenUrlTest : Behaviour
{
    public const string ClickMessage = "OnClick -- OnClick -- OnClick";

    public void OnClick() => EngineLog.Log(ClickMessage);

    public void OnClickToday()
    {
    }

    public void OnClickGalleryAll()
    {
    }

    public void OnClickMyArt()
    {
    }

    public void OnClickTag()
    {
    }

    public void OnClickGallery()
    {
    }
}
