using Folio.ContentBuilder.Effects;
using Folio.ContentBuilder.Ui;

namespace Folio.Tests.Support;

/// <summary>The app's sounds, effect content and page sprites as the content build writes them, once per test run.</summary>
public static class BuiltUiContent
{
    private static readonly Lazy<string> Built = new(() =>
    {
        var folder = Directory.CreateTempSubdirectory("folio-ui-content-").FullName;
        EffectContent.Write(folder);
        UiSprites.WriteAll(folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(folder, recursive: true);
        return folder;
    });

    public static string Folder => Built.Value;
}
