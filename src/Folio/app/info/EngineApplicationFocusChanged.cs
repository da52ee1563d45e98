namespace Folio.App.Info;

/// <summary>Called on every focus change of the app.</summary>
public delegate void EngineApplicationFocusChanged(bool hasFocus);
