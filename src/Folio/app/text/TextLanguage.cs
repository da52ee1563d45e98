using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.App.Text;

/// <summary>Fills the text on its object from a language-table id, with the text it had at creation as default.</summary>
public sealed class TextLanguage : Behaviour
{
    private Label? label;
    private string defaultText = string.Empty;

    public int TextId { get; set; }

    public void SetTextId(int id)
    {
        TextId = id;
        Apply();
    }

    protected override void Awake()
    {
        label = GetComponent<Label>();
        defaultText = label?.Text ?? string.Empty;
    }

    protected override void Start() => Apply();

    private void Apply()
    {
        if (label is not null)
        {
            label.Text = LanguageTable.Instance.GetText(TextId, defaultText);
        }
    }
}
