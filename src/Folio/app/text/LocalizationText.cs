using Folio.Engine.UI;
using Folio.Framework.Core;

namespace Folio.App.Text;

/// <summary>A text bound to a language-table id: reading it picks up the localised text once the table has it.</summary>
public sealed class LocalizationText : Label
{
    public string LocalizationID { get; set; } = string.Empty;

    /// <summary>The shown text, localised on read while the id is bound; writing another text unbinds the id.</summary>
    public string text
    {
        get
        {
            if (QKValueUtils.IntTryParse(LocalizationID, out var id))
            {
                Text = LanguageTable.Instance.GetText(id, Text);
            }

            return Text;
        }
        set
        {
            if (string.IsNullOrEmpty(value))
            {
                Text = string.Empty;
                return;
            }

            if (value != Text)
            {
                Text = value;
                LocalizationID = string.Empty;
            }
        }
    }

    public void SetLocalizationID(string textId)
    {
        LocalizationID = textId;
        if (QKValueUtils.IntTryParse(textId, out var id))
        {
            text = LanguageTable.Instance.GetText(id, Text);
        }
    }
}
