using Folio.App.Info;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Framework.Platform;
using Folio.Framework.Prefs;
using Folio.Platform.Ads;

namespace Folio.App.Launch;

/// <summary>
/// The consent panel of the first scene: it holds the rest of the launch until the player accepts the terms of use
/// and the privacy policy, once per installation.
/// </summary>
public sealed class CN_GDPR : Behaviour
{
    public const string DefaultKey = "CN_GDPR_SHOWED_AND_OK";

    /// <summary>Setting names of the two web pages' addresses.</summary>
    /// <summary>The panel's explanation, and the message that takes its place once the player refuses.</summary>
    public const string ContentName = "Content";
    public const string RefusedName = "Refused";

    private Action? _back;

    private static readonly EngineLocal<CN_GDPR?> ins = new();

    public static CN_GDPR? Ins { get => ins.Value; private set => ins.Value = value; }

    public bool NeedShow { get; set; } = true;

    public string KeyGDPR { get; set; } = DefaultKey;

    public SceneObject? panel { get; set; }

    protected override void Awake() => Ins = this;

    /// <summary>Gives the ad provider the player's attribution id.</summary>
    public static void setCUID() => OkbAdsProvider.SetCustomerUserId(QKFAppInfo.GetAFID());

    protected override void OnDestroy()
    {
        if (Ins == this)
        {
            Ins = null;
        }
    }

    /// <summary>Calls back once: at once when no consent is needed or it was given before, else when the player accepts.</summary>
    public void ShowGDPR(Action back)
    {
        _back = back;
        panel?.SetActive(false);
        if (!NeedShow || QKPreferences.HasKey(KeyGDPR) || panel is null)
        {
            CallBack();
            return;
        }

        panel.SetActive(true);
        OnClick("Button0", () => LegalPages.Open(LegalPages.TermsUrlSetting));
        OnClick("Button1", () => LegalPages.Open(LegalPages.PrivacyUrlSetting));
        OnClick("Button2", () => LegalPages.Open(LegalPages.PrivacyUrlSetting));
        OnClick("ButtonOK", Accept);
        OnClick("ButtonNO", Refuse);
        ShowRefused(false);
    }

    private void OnClick(string child, Action action)
    {
        if (panel is not null && FindByName(panel, child) is { } button)
        {
            MgrInput.Get(button).onClick = _ => action();
        }
    }

    private static SceneObject? FindByName(SceneObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name)
            {
                return child;
            }

            if (FindByName(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private void Accept()
    {
        QKPreferences.SetInt(KeyGDPR, 1);
        CallBack();
        panel?.SetActive(false);
    }

    private void Refuse()
    {
        _Global.TaskBack();
        EngineLog.Log("QUIT");

        // The desktop has no task to move back: the panel says why nothing starts instead.
        ShowRefused(true);
    }

    private void ShowRefused(bool refused)
    {
        if (panel is not null && FindByName(panel, RefusedName) is { } message && FindByName(panel, ContentName) is { } content)
        {
            message.SetActive(refused);
            content.SetActive(!refused);
        }
    }

    private void CallBack()
    {
        var back = _back;
        _back = null;
        back?.Invoke();
    }
}
