using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.App.Widgets;

/// <summary>
/// A tab button's icon: plays the selected or unselected sprite sequence once, one sprite per two engine frames,
/// and then rests on its last sprite.
/// </summary>
public class TabBottom : Behaviour
{
    /// <summary>A sequence frame is held for this many frames plus one.</summary>
    public const int FrameCount = 1;

    private List<string> _selected = [];
    private List<string> _unSelected = [];
    private List<string> _bannerUp = [];
    private List<string> _bannerDown = [];
    private List<string>? _list;
    private int _count0;
    private int _count1;
    private bool _sel;
    private string? shownPath;

    /// <summary>The icon image (set by the template).</summary>
    public Image? Icon { get; set; }

    /// <summary>The prompt badge on the icon, with its alpha group (set by the template).</summary>
    public Image? Prompt { get; set; }

    public IReadOnlyList<string> BannerUp => _bannerUp;

    public IReadOnlyList<string> BannerDown => _bannerDown;

    public void SetSprite(List<string> selected, List<string> unSelected, List<string> bannerUp, List<string> bannerDown)
    {
        if (unSelected.Count == 0)
        {
            throw new ArgumentException("A tab icon needs its resting (unselected) sprite.", nameof(unSelected));
        }

        _selected = selected;
        _unSelected = unSelected;
        _bannerUp = bannerUp;
        _bannerDown = bannerDown;
        ShowSprite(unSelected[0]);
    }

    /// <summary>Starts the sequence of the new state from its first sprite.</summary>
    public void SetSel(bool sel)
    {
        if (sel == _sel)
        {
            return;
        }

        _sel = sel;
        _list = sel ? _selected : _unSelected;
        _count1 = 0;
    }

    /// <summary>Shows the badge when hidden is true; the names are kept as the callers use them.</summary>
    public void HiddenPrompt(bool isHidden)
    {
        var group = Prompt?.SceneObject.GetComponent<AlphaGroup>();
        if (group is not null)
        {
            group.Alpha = isHidden ? 1 : 0;
        }
    }

    protected override void Update()
    {
        if (_list is not { Count: > 0 })
        {
            return;
        }

        _count0++;
        if (_count0 <= FrameCount)
        {
            return;
        }

        _count0 = 0;
        _count1 = Math.Min(_count1, _list.Count - 1);
        ShowSprite(_list[_count1]);
        _count1++;
    }

    private void ShowSprite(string path)
    {
        // A finished sequence keeps showing its last frame; loading it again would only repeat the look-up.
        if (Icon is not null && path != shownPath)
        {
            Icon.Sprite = TabIconSprites.Load(path);
            shownPath = path;
        }
    }
}
