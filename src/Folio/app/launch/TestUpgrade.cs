namespace Folio.App.Launch;

/// <summary>The one step set defined so far: its actions do nothing; it proves the framework out.</summary>
public sealed class TestUpgrade : QKUpgradeHelper
{
    public override string GetIdentify() => "TestUpgrade";

    public override List<Action>? GetUpgradeActions() => [Nothing, Nothing, Nothing];

    public override Action? GetPreUpgrade() => Nothing;

    public override Action? GetPostUpgrade() => Nothing;

    private static void Nothing()
    {
    }
}
