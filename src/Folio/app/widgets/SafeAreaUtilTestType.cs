namespace Folio.App.Widgets;

/// <summary>The screen an editor's safe-area preview imitates.</summary>
public enum SafeAreaUtilTestType
{
    SafeAreaUtilTestTypeNormal = 0,
    SafeAreaUtilTestTypeiPhoneProPortrait = 1,
    SafeAreaUtilTestTypeiPhoneProLandscape = 2,
}
