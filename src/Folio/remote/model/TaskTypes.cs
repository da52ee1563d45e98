namespace Folio.Remote.Model;

/// <summary>Reads the "quest_type" text of the quest tables.</summary>
public static class TaskTypes
{
    public const string FixText = "fix";
    public const string LoginText = "login";

    /// <summary>Exactly "fix" or "login" (case matters); any other text, an empty cell included, is a normal quest.</summary>
    public static TaskTypEnum Parse(string? text) => text switch
    {
        FixText => TaskTypEnum.Fix,
        LoginText => TaskTypEnum.Login,
        _ => TaskTypEnum.Normal,
    };
}
