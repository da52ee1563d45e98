using System.Numerics;
using Folio.Analytics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.Data.Assets;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;
using Folio.Finish.Buttons;
using Folio.Finish.GameOver;
using Folio.Finish.Panel;
using Folio.Finish.Shader;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Paint.Data;
using Folio.Paint.Open;
using Folio.Remote.Master;
using IPaintStatsProvider = Folio.Paint.Data.PaintStatsSource;

namespace Folio.Finish.Page;

/// <summary>
/// Base of the picture pages: opens with the page's <see cref="PicturePopupArgs"/>, starts the picture's user-path session,
/// stops its tasks on leaving, and holds what the completion and wallpaper pages share: the like's hearts and flash,
/// the events of their save, share and like taps, and the textures they render, destroyed with the page.
/// </summary>
public abstract class BasePicturePage : BaseUI, IOpensWith<PicturePopupArgs>
{
    public const string CompleteSound = "Audio/pic_comp_01";
    public const string LikeSound = "Audio/pic_like_01";

    private readonly List<Texture2D> madeTextures = [];

    public PaintInfoBase? paintInfo { get; private set; }

    public PictureMeta? pictureMeta { get; private set; }

    public IPaintStatsProvider? statsProvider { get; private set; }

    public CompleteShaderScript? completeShader { get; protected set; }

    public Color firstThemeColor { get; private set; }

    public Color secondThemeColor { get; private set; }

    public PlayHistoryBackPanel? playHistoryBackPanel { get; protected set; }

    public PicturePopupArgs? args { get; private set; }

    public bool thumbsUpEnabled { get; private set; }

    public Image? fullScreenImage { get; protected set; }

    public SceneObject? heartFullScreen { get; private set; }

    public abstract PicturePageKind GetPageKind();

    public void OnOpen(PicturePopupArgs args) => this.args = args;

    public override void OnCreated()
    {
        base.OnCreated();
        var args = this.args!;
        paintInfo = args.paintInfo;
        statsProvider = args.statsProvider;
        if (args.ownsTexture)
        {
            Kept(args.finishedTexture);
        }

        Init(args.paintInfo);
    }

    public virtual void Init(PaintInfoBase info)
    {
        QKLog.LogTrace("PicturePopupView Init");
        paintInfo = info;
        pictureMeta = info.PictureMeta;
        PicturePathReport.Current?.BeginPaintSession(info);
        LoadThumbsUpSwitch();
    }

    private void LoadThumbsUpSwitch() => thumbsUpEnabled = QKXMaster.GameConfigBoolValue("picture_thumbup_switch", true);

    public override void OnWillDisappear()
    {
        base.OnWillDisappear();
        StopAllTasks();
        MgrToast.instance.Hide<ToastUIDoneTips02>();
    }

    public override void OnDidDisappear()
    {
        StopAllTasks();
        base.OnDidDisappear();
    }

    public override void OnFinished()
    {
        foreach (var texture in madeTextures)
        {
            texture.Destroy();
        }

        madeTextures.Clear();
        AssetUnloadThrottle.TryUnloadUnused();
    }

    public abstract void ClosePage();

    public void ApplyThemeColors(Color first, Color second)
    {
        firstThemeColor = first;
        secondThemeColor = second;
    }

    public virtual void OnClickThumbsUp(ActionClickResult result)
    {
        QKLog.LogTrace("PicturePopupView _OnClickThumbsUp");
        if (result == ActionClickResult.NotFired)
        {
            ShowAlreadyLikedToast();
            return;
        }

        if (result != ActionClickResult.Fired)
        {
            return;
        }

        PicturePopupView.PlayLikeEffects(heartFullScreen, fullScreenImage);
        FinishOperations.PostThumbsUp(pictureMeta!);
        FinishImageActionLogger.LogThumbsUpClick((FinishImageViewKind)GetPageKind(), pictureMeta!, Stats(statsProvider?.GetThumbsUpStatistics()));
    }

    public void ShowAlreadyLikedToast() =>
        MgrToast.instance.Show<ToastUIDoneTips02, BaseDataToast>(new BaseDataToast("100001", LanguageTable.Instance.GetText(110003, "Already liked"), 3,
            ToastShowAnimationType.AlphaWithZoom));

    /// <summary>The theme colours of the arguments; a page whose colours fail closes before the failure goes on.</summary>
    protected void ApplyThemeColorsOrClose()
    {
        try
        {
            ApplyThemeColors(args!.GetFirstColor(), args.GetSecondColor());
        }
        catch
        {
            ClosePage();
            throw;
        }
    }

    /// <summary>A completion page is shown at once, its show finishing a second later, and hidden by sliding out.</summary>
    protected void ShowAtOnceHideBySlide(bool visible)
    {
        if (panel is null)
        {
            return;
        }

        if (!visible)
        {
            MgrUITween.ShowSlide(panel, false, () => complete?.Invoke());
            return;
        }

        panel.SetAsLastSibling();
        panel.Transform.LocalPosition = Vector3.Zero;
        panel.SetActive(true);
        TimerMgr.Delay(1, () => complete?.Invoke());
    }

    /// <summary>A completion page that has gone runs the game-over chain of its picture.</summary>
    protected void CheckGameOver()
    {
        MgrGameOverPages.Single.Init(pictureMeta!);
        MgrGameOverPages.Single.CheckGameOver();
    }

    /// <summary>The like's full-screen hearts under the parent, hidden until a like; none when thumbs-up is off.</summary>
    protected void AddHeartFullScreen(SceneObject parent)
    {
        if (thumbsUpEnabled && Templates.Instantiate(PicturePopupView.HeartFullScreenPath, parent) is { } heart)
        {
            heartFullScreen = heart;
            heart.SetActive(false);
        }
    }

    protected void LogSaveClick()
    {
        QKLog.LogTrace("PicturePopupView _OnClickSave");
        FinishImageActionLogger.LogSaveAction((FinishImageViewKind)GetPageKind(), Stats(statsProvider?.GetSaveStatistics()));
    }

    protected void LogShareClick()
    {
        QKLog.LogTrace("PicturePopupView _OnClickShare");
        FinishImageActionLogger.LogShareAction((FinishImageViewKind)GetPageKind(), Stats(statsProvider?.GetShareStatistics()));
    }

    /// <summary>Textures the page renders or is handed are destroyed with the page.</summary>
    protected Texture2D? Kept(Texture2D? texture)
    {
        if (texture is not null)
        {
            madeTextures.Add(texture);
        }

        return texture;
    }

    private static Dictionary<string, object?>? Stats(Dictionary<string, object>? stats) => stats?.ToDictionary(p => p.Key, p => (object?)p.Value);
}
