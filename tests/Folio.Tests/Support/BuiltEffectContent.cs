using Folio.ContentBuilder.Effects;

namespace Folio.Tests.Support;

/// <summary>
/// The app's effect content and quest sprites as the content build writes them, once per test run, in a temporary
/// folder used as packaged resources.
/// </summary>
public static class BuiltEffectContent
{
    private static readonly Lazy<string> Built = new(() =>
    {
        var folder = Directory.CreateTempSubdirectory("folio-effect-content-").FullName;
        EffectContent.Write(folder);
        ContentBuilder.Quests.QuestTextures.WriteAll(folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(folder, recursive: true);
        return folder;
    });

    public static string Folder => Built.Value;
}
