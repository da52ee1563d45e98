/*
 * Sets up one tab button by its index and switches it between the selected and the normal look.
 * Init has to come first: it finds the icon and label, picks sprites and text for the index, and
 * hands the icon its full resource paths. Select and HiddenPrompt then only pass the state on, and
 * do nothing while the icon and label are unset.
 */
using Folio.App.Text;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.App.Widgets;

/// <summary>A tab button of the main page: its label (child "Text") and its icon (child "ImageTuqi").</summary>
public class CanvasMainBottomBtn : Behaviour
{
    public const string IconName = "ImageTuqi";
    public const string TextName = "Text";

    private TabBottom? _bottom;
    private Label? _text;
    private int _ind;

    public int ind => _ind;

    public Label? Text => _text;

    public TabBottom? Icon => _bottom;

    public CanvasMainBottomBtn Init(int ind)
    {
        _ind = ind;
        // The icon is required, but the label may be missing: its child object must exist, yet
        // without a Label component the text and color steps are skipped.
        _bottom = Child(IconName).GetComponent<TabBottom>() ?? throw new InvalidOperationException($"\"{IconName}\" of \"{SceneObject.Name}\" has no tab icon.");
        _text = Child(TextName).GetComponent<Label>();
        BtnSprites sprites;
        switch (ind)
        {
            case 1:
                sprites = BtnSprites.MyFolio;
                SetLabel(LanguageTable.Instance.GetText(101001, "My Works"));
                break;
            case 0:
                sprites = BtnSprites.Today;
                SetLabel(LanguageTable.Instance.GetText(101000, "Library"));
                break;
            // Other indexes get the gallery icon and keep the text the label already has.
            default:
                sprites = BtnSprites.Gallery;
                break;
        }

        // Changes the lists in place, which works because each BtnSprites property builds new
        // lists on every read; shared lists would collect the prefix twice. It must run before
        // SetSprite so that the icon gets full paths.
        FillPath(sprites);
        _bottom.SetSprite(sprites.Selected, sprites.UnSelected, sprites.BottomUp, sprites.BottomDown);
        return this;
    }

    public void Select(bool selected)
    {
        if (_text is not null)
        {
            // The skin is read again on every selection, whereas the sprite folder was settled in
            // Init.
            _text.Color = FestiveSkin.IsFestive
                ? selected ? ColorUI.TextPink : ColorUI.TextPurple
                : selected ? ColorUI.Black : ColorUI.Gray;
        }

        _bottom?.SetSel(selected);
    }

    public void HiddenPrompt(bool isHidden) => _bottom?.HiddenPrompt(isHidden);

    /// <summary>Prefixes the sprite names with their resource folders, in place.</summary>
    private static void FillPath(BtnSprites sprites)
    {
        var tabFolder = FestiveSkin.IsFestive ? "Image/TabBottomChristmas/" : "Image/TabBottom/";
        Prefix(sprites.Selected, tabFolder);
        Prefix(sprites.UnSelected, tabFolder);
        Prefix(sprites.BottomUp, "Image/TabCommon/");
        Prefix(sprites.BottomDown, "Image/TabCommon/");
    }

    private static void Prefix(List<string> names, string folder)
    {
        for (var i = 0; i < names.Count; i++)
        {
            names[i] = folder + names[i];
        }
    }

    private void SetLabel(string text)
    {
        if (_text is not null)
        {
            _text.Text = text;
        }
    }

    private SceneObject Child(string name) =>
        SceneObject.FindChild(name) ?? throw new InvalidOperationException($"The tab button \"{SceneObject.Name}\" has no \"{name}\".");
}
