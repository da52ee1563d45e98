namespace Folio.Engine.Core;

public enum RuntimePlatform
{
    /// <summary>The emulated Android device of the desktop window.</summary>
    Android,

    /// <summary>The headless test host.</summary>
    Headless,
}
