using Folio.App.Text;
using Folio.App.Widgets;
using Folio.App.Ui;
using Folio.Data.Progress;
using Folio.Effects.Settings;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Library;

/// <summary>The my-works tab of the main page; it checks the saved progress before it shows, and opens the settings page.</summary>
public class PageMyFolio : TabPageBase
{
    public const string TopName = "Top0";
    public const string TopBgName = "TopBg";
    public const string SettingButtonName = "BtnSetting";
    public const string SettingTargetName = "Image";
    public const string SettingButtonPath = TopName + "/" + TopBgName + "/" + SettingButtonName;
    public const string SettingSprite = "Image/common/skinsUiSettings";

    private bool settingButtonBound;

    public override void SetVisible(bool visible)
    {
        if (visible)
        {
            DataStorager.CheckProgressDataIfValidSafely();
            BindSettingButton();
        }

        base.SetVisible(visible);
    }

    public override PageSourceType GetPageSourceType() => PageSourceType.MyFolio;

    /// <summary>The settings button takes its skin sprite at its native size; a tap on its target opens the settings page.</summary>
    private void BindSettingButton()
    {
        if (settingButtonBound || SceneObject.FindChild(SettingButtonPath) is not { } button)
        {
            return;
        }

        settingButtonBound = true;
        if (SceneObject.FindChild(TopName)?.Transform is RectTransform top)
        {
            top.AnchoredPosition -= new System.Numerics.Vector2(0, _Global.SafeTop);
        }

        if (button.GetComponent<Image>() is { } image)
        {
            image.Sprite = FestiveSkin.LoadSkinSprite(SettingSprite, SettingSprite);
            image.SetNativeSize();
        }

        if (button.FindChild(SettingTargetName) is { } target)
        {
            MgrInput.Get(target).onClick = _ => MgrUI.instance.show<SlideSettings>();
        }
    }
}
