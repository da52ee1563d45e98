using Folio.App.Info;
using Folio.ContentBuilder.Effects;
using Folio.ContentBuilder.Ui;

namespace Folio.Tests.Support;

/// <summary>
/// The app's sounds, effect content and page sprites as the content build writes them, and the app-info assets this
/// build packages, once per test run.
/// </summary>
public static class BuiltUiContent
{
    private static readonly Lazy<string> Built = new(() =>
    {
        var folder = Directory.CreateTempSubdirectory("folio-ui-content-").FullName;
        EffectContent.Write(folder);
        UiSprites.WriteAll(folder);
        CopyAppInfo(folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(folder, recursive: true);
        return folder;
    });

    public static string Folder => Built.Value;

    /// <summary>The app-info assets packaged with this build (the Debug build reads its own), where the app has them.</summary>
    private static void CopyAppInfo(string folder)
    {
        var packaged = Path.Combine(AppContext.BaseDirectory, "content", "app", Path.GetDirectoryName(QKAppCnfManager.AppInfoPath)!);
        var target = Directory.CreateDirectory(Path.Combine(folder, Path.GetDirectoryName(QKAppCnfManager.AppInfoPath)!));
        foreach (var file in Directory.EnumerateFiles(packaged, "app_info*.json"))
        {
            File.Copy(file, Path.Combine(target.FullName, Path.GetFileName(file)));
        }
    }
}
