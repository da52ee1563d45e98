using System.Collections;
using Folio.App.Info;
using Folio.App.Text;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Framework.Log;

namespace Folio.App.Ui;

/// <summary>
/// Base of every page and popup: owns its panel (built from the template it names), runs the show and hide
/// with the lifecycle calls around the animation, and keeps touch off while it moves.
/// </summary>
public abstract class BaseUI : Behaviour
{
    private const float TransitionBound = 0.7f;
    private const float TouchEnsureSeconds = 1f;

    private string panelUrl = string.Empty;
    private FrameTask? _ensureTouchTask;
    private object? _param;
    private bool _visible;
    private bool _showing;
    private bool _hiding;

    /// <summary>The instantiated template; built on the first show.</summary>
    public SceneObject? panel { get; protected set; }

    /// <summary>The completion callback of the running show or hide.</summary>
    protected Action? complete { get; private set; }

    public bool Transition => _showing || _hiding;

    public bool IsVisible => _visible;

    /// <summary>
    /// A modal page or popup keeps touch from what lies under it while it moves; a toast (false) never does: it takes
    /// only the taps that land on it.
    /// </summary>
    public virtual bool IsModal => true;

    public SceneObject? getPanel() => panel;

    /// <summary>The record of the current show (see <see cref="IOpensWith{TArgs}"/>); none for a hide or a UI without one.</summary>
    public void SetParams(object? param) => _param = param;

    public object? GetParams() => _param;

    /// <summary>
    /// Builds the panel when needed, runs the init calls (visible) and the will-appear or will-disappear call at
    /// once, and the animation from the next frame. A template that does not exist is a fatal entry and false.
    /// </summary>
    public virtual bool show(bool visible, Action? complete)
    {
        this.complete = complete;
        _visible = visible;
        panelUrl = GetPrefabPath();
        if (panel is null)
        {
            var parent = getUiType() == UIType.UITypeSlide ? MgrUI.instance.UISlide : MgrUI.instance.UIPopup;
            panel = Templates.Exists(panelUrl) ? Templates.Instantiate(panelUrl, parent?.SceneObject) : null;
            if (panel is null)
            {
                QKLog.LogFatal(QKErrorDomain.QKErrorDomain_UI, "BaseUI template missing: " + panelUrl,
                    new Dictionary<string, string> { ["PageName"] = GetPageName().Name });
                return false;
            }

            EnablePanelTouchEvent(false);
            panel.SetActive(false);
        }
        else
        {
            EnablePanelTouchEvent(false);
        }

        if (visible)
        {
            _ensureTouchTask = QKCoroutineUtil.StartCoroutine(EnsureTouch());
            initData();
            initUI();
            OnCreated();
        }

        QKCoroutineUtil.StartCoroutine(showUI());
        return true;
    }

    public virtual UIType getUiType() => UIType.UITypeSlide;

    public abstract PageSourceType GetPageName();

    /// <summary>True lets the page manager close this UI on the back key.</summary>
    public virtual bool OnBackPressed() => true;

    public virtual bool initData() => true;

    public virtual bool initUI() => true;

    public virtual bool onShow() => true;

    public virtual bool onTop() => true;

    public virtual void onBackground()
    {
    }

    public abstract string GetPrefabPath();

    public virtual void OnCreated()
    {
    }

    public virtual void OnFinished()
    {
    }

    public virtual void OnWillAppear()
    {
        _showing = true;
        TimerMgr.Delay(TransitionBound, () => _showing = false);
        EnableMask(true);
    }

    public virtual void OnWillDisappear()
    {
        _hiding = true;
        TimerMgr.Delay(TransitionBound, () => _hiding = false);
        EnableMask(true);
    }

    public virtual void OnDidAppear()
    {
        _showing = false;
        EnablePanelTouchEvent(true);
        EnableMask(false);
    }

    public virtual void OnDidDisappear()
    {
        RestoreSlideTouchEvent();
        _hiding = false;
    }

    /// <summary>The page animation: the panel rises from just below the screen, or sinks back below it.</summary>
    public virtual void HandleVisibility(bool visible)
    {
        if (panel is null)
        {
            return;
        }

        if (visible)
        {
            panel.SetActive(true);
            panel.SetAsLastSibling();
        }

        panel.Transform.LocalPosition = visible ? new System.Numerics.Vector3(0, -_Global.CanvasHeight, 0) : System.Numerics.Vector3.Zero;
        MgrUITween.ShowSlide(panel, visible, () => complete?.Invoke());
    }

    /// <summary>Switches the touches of the page canvas (and of the popup canvas for a popup) on or off.</summary>
    public void EnablePanelTouchEvent(bool enable)
    {
        if (_ensureTouchTask is not null)
        {
            _ensureTouchTask.Stop();
            _ensureTouchTask = null;
        }

        if (!IsModal)
        {
            return;
        }

        if (getUiType() != UIType.UITypeSlide)
        {
            MgrUI.instance.UIPopup?.SceneObject.SetClickAble(enable);
        }

        MgrUI.instance.UISlide?.SceneObject.SetClickAble(enable);
    }

    public void RestoreSlideTouchEvent()
    {
        if (getUiType() == UIType.UITypePop && IsModal)
        {
            MgrUI.instance.UISlide?.SceneObject.SetClickAble(true);
        }
    }

    /// <summary>A page's opaque grey background and its clipping are on only while it moves.</summary>
    public void EnableMask(bool enable)
    {
        if (panel is null)
        {
            return;
        }

        if (panel.GetComponent<Image>() is { } image && image.Color == ColorUI.Gray244)
        {
            image.Enabled = enable;
        }

        if (panel.GetComponent<RectMask>() is { } mask)
        {
            mask.Enabled = enable;
        }
    }

    private IEnumerator EnsureTouch()
    {
        yield return Wait.Seconds(TouchEnsureSeconds);
        _ensureTouchTask = null;
        EnablePanelTouchEvent(true);
    }

    private IEnumerator showUI()
    {
        if (_visible)
        {
            onShow();
            OnWillAppear();
        }
        else
        {
            OnWillDisappear();
        }

        yield return null;
        HandleVisibility(_visible);
    }
}
