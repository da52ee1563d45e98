namespace Folio.Desktop.Scripting;

/// <summary>A script's "at FRAME wait ...": before the frame runs, the script holds until the condition holds.</summary>
public sealed record ScriptWait(int Frame, ScriptCondition Condition, string Text);
