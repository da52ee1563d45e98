using System.Globalization;
using Folio.Engine.Core;
using Folio.Remote.Master;
using Folio.Remote.Model;

namespace Folio.App.Text;

/// <summary>
/// Localised texts by numeric id in the system language's column of the language table, built once the remote
/// data is ready; until then (and for unknown ids) every lookup answers the caller's default.
/// </summary>
public sealed class LanguageTable
{
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> englishTexts = new(StringComparer.Ordinal);
    private SystemLanguage language = SystemLanguage.English;

    public static LanguageTable Instance => EngineServices.Current.Get<LanguageTable>();

    public string GetText(int id, string defaultText)
    {
        EnsureLoaded();
        return texts.GetValueOrDefault(Key(id), defaultText);
    }

    public string GetEnglishText(int id, string defaultText)
    {
        EnsureLoaded();
        return englishTexts.GetValueOrDefault(Key(id), defaultText);
    }

    public bool IsEnglish()
    {
        EnsureLoaded();
        return CmsLanguageRawMeta.IsEnglish(language);
    }

    public void EnsureLoaded()
    {
        if (texts.Count > 0 || !QKXMaster.IsInitializeFinished())
        {
            return;
        }

        language = QKXMaster.GameConfigBoolValue("local_language_switch", true) ? Application.SystemLanguage : SystemLanguage.English;
        foreach (var row in QKXMaster.GetRawMetas<CmsLanguageRawMeta>())
        {
            texts[row.id] = row.GetContent(language).Replace("\\m", "\n", StringComparison.Ordinal).Replace('^', ',');
            englishTexts[row.id] = row.en ?? string.Empty;
        }
    }

    /// <summary>Forgets the texts, so the next lookup builds them again from the current content rows.</summary>
    public void ClearTexts()
    {
        texts.Clear();
        englishTexts.Clear();
    }

    private static string Key(int id) => id.ToString(CultureInfo.InvariantCulture);
}
