using Folio.Engine.Core;

namespace Folio.Debug.Tests;

/// <summary>A tap handler that only proves the tap arrived, in the engine log.</summary>
public sealed class OpenUrlTest : Behaviour
{
    public const string ClickMessage = "OnClick -- OnClick -- OnClick";

    public void OnClick() => EngineLog.Log(ClickMessage);
}
