using Folio.Ads;
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Paint.Life;

namespace Folio.Paint.Open;

/// <summary>
/// A request to open a picture: the picture and where it was tapped. It travels from the tap to the painting
/// page and reports the click; subclasses add their own event parameters.
/// </summary>
public abstract class PaintInfoBase(PictureMeta pictureMeta, ItemSource itemSource) : IAdPictureSource
{
    public PictureMeta PictureMeta { get; } = pictureMeta;

    public ItemSource ItemSource { get; } = itemSource;

    public abstract void OnReStartPaint();

    /// <summary>Counts the click on the picture and reports it on both channels and to the A/B service.</summary>
    public void ReportClick()
    {
        var row = PictureMeta.GetPictureUserMeta();
        row.PictureEnterCount++;
        QKPictureMetaMgr.instance.UpdatePictureMeta(PictureMeta);
        if (Equals(ItemSource.CurPageType, PageSourceType.Today))
        {
            DataReportStats.LogTopicClick(ItemSource.Extra, false);
        }

        PaintEvents.NewUserStep.Raise("new_user_first_click_pic");
        QKAppLogUtil.LogAppAction("picture_click", QKAppLogUtil.PLATFORM_FLURRY, GetFlurryEvents());
        QKAppLogUtil.LogAppAction("picture_click", QKAppLogUtil.PLATFORM_ES, GetPictureClickESEvents());
        AbTestReportData();
    }

    /// <summary>Reports the tip shown instead of opening: a picture not ready yet, or no network.</summary>
    public void ReportClickCauseToast(bool networkAvailable)
    {
        var param = GetPictureClickESEvents();
        param["page_1"] = PageName(MgrUI.instance.GetLevel1PageType());
        param["page_2"] = PageName(MgrUI.instance.GetLevel2PageType());
        QKAppLogUtil.LogAppAction(networkAvailable ? "no_icon_toast_show" : "no_network_toast_show", QKAppLogUtil.PLATFORM_ES, param);
    }

    /// <summary>The second channel's parameters: the source's and the picture's common ones, then the click's own.</summary>
    public Dictionary<string, object?> GetPictureClickESEvents()
    {
        var param = new Dictionary<string, object?>();
        PictureReportParams.AddPictureParams(param, this);
        param["pic_status"] = DataReportStats.GetPaintStatusName((int)PictureMeta.getPaintStatus());
        param["pic_count"] = PictureMeta.GetPictureUserMeta().PictureEnterCount;
        param["pic_is_first_launch"] = QKFAppInfo.IsFirstLaunch ? 1 : 0;
        param["pic_type"] = PictureMeta.GetPictureTypeName();
        param["is_reward"] = PictureMeta.IsReward() ? "reward_picture" : "normal_picture";
        FillEvent(param, PictureClickESEvents());
        return param;
    }

    /// <summary>The first channel's parameters; the page source's name becomes the source of the next reports.</summary>
    public Dictionary<string, object?> GetFlurryEvents()
    {
        var source = DataReportStats.GetPageSourceName(ItemSource.CurPageType);
        DataReportStats.CurrentSource = source;
        var param = new Dictionary<string, object?>
        {
            ["source"] = source,
            ["finished"] = PictureMeta.IsPictureFinished() ? "True" : "False",
            ["pic_type"] = PictureMeta.GetPictureTypeName(),
        };
        FillEvent(param, PictureClickFlurryEvents());
        return param;
    }

    public void AbTestReportData()
    {
        var page = ItemSource.CurPageType.Name;
        var reward = PictureMeta.IsReward();
        QKAppLogUtil.ABLogAppAction("picture_click", 1);
        if (PictureMeta.GetPictureUserMeta().PictureEnterCount == 1)
        {
            QKAppLogUtil.ABLogAppAction("picture_click_1", 1);
            QKAppLogUtil.ABLogAppAction("picture_click_1_" + page, 1);
            if (reward)
            {
                HitpointRewardPic.HP2();
            }
        }

        if (reward)
        {
            HitpointRewardPic.HP0();
        }

        QKAppLogUtil.ABLogAppAction("picture_click_" + page, 1);
    }

    /// <summary>Adds the extra entries to the target; a key the target has already is an error.</summary>
    public static void FillEvent(Dictionary<string, object?> target, IReadOnlyDictionary<string, object?>? extra)
    {
        if (extra is null)
        {
            return;
        }

        foreach (var (key, value) in extra)
        {
            target.Add(key, value);
        }
    }

    /// <summary>Extra parameters of the first channel's click event; none here.</summary>
    protected virtual IReadOnlyDictionary<string, object?>? PictureClickFlurryEvents() => null;

    /// <summary>Extra parameters of the second channel's click event; none here.</summary>
    protected virtual IReadOnlyDictionary<string, object?>? PictureClickESEvents() => null;

    private static string PageName(PageSourceType page) => Equals(page, PageSourceType.Unknown) ? "null" : page.Name;
}
