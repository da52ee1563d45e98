using Folio.ContentBuilder.Effects;

namespace Folio.Tests.Support;

/// <summary>
/// The app's effect content and quest sprites as the content build writes them, with the packaged shaders beside them,
/// once per test run, in a temporary folder used as packaged resources.
/// </summary>
public static class BuiltEffectContent
{
    private static readonly Lazy<string> Built = new(() =>
    {
        var folder = Directory.CreateTempSubdirectory("folio-effect-content-").FullName;
        EffectContent.Write(folder);
        var shaders = Path.Combine(RepoFiles.Root, "content", "app", "shaders");
        foreach (var file in Directory.EnumerateFiles(shaders, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(folder, "shaders", Path.GetRelativePath(shaders, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        ContentBuilder.Quests.QuestTextures.WriteAll(folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(folder, recursive: true);
        return folder;
    });

    public static string Folder => Built.Value;
}
