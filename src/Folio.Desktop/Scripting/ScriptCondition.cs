using Folio.App.Info;
using Folio.App.Launch;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Paint.Page;
using Folio.Platform.Ads;

namespace Folio.Desktop.Scripting;

/// <summary>
/// What a script's "wait" holds for, read from the app after each frame: "page NAME" (the launch screen is gone and the
/// top page is a NAME, shown and at rest; a colouring page also has its picture open), "popup NAME" (the same for the
/// top popup) or "ad" (a full-window ad is on screen and may be closed).
/// </summary>
public abstract class ScriptCondition
{
    public const string Forms = "'page NAME', 'popup NAME' or 'ad'";

    /// <summary>Whether the app shows what the condition asks for now.</summary>
    public abstract bool Holds();

    /// <summary>What the app shows now, for the message of a wait that never ends.</summary>
    public virtual string Seen() =>
        MgrUI.HasInstance ? $"pages: {Names(MgrUI.instance.Slides)}; popups: {Names(MgrUI.instance.Popups)}" : "no page manager yet";

    /// <summary>The condition the words after "wait" name; a <see cref="FormatException"/> for anything else.</summary>
    public static ScriptCondition Parse(IReadOnlyList<string> words) => words switch
    {
        ["page", var name] => new TopOf(name, static () => MgrUI.instance.Slides),
        ["popup", var name] => new TopOf(name, static () => MgrUI.instance.Popups),
        ["ad"] => new AdUp(),
        _ => throw new FormatException($"expected {Forms} after 'wait'"),
    };

    private static string Names(IReadOnlyList<BaseUI> uis) => uis.Count == 0 ? "none" : string.Join(", ", uis.Select(static ui => ui.GetType().Name));

    private sealed class TopOf(string name, Func<IReadOnlyList<BaseUI>> stack) : ScriptCondition
    {
        public override bool Holds() =>
            MgrUI.HasInstance && MgrUI.instance.inited && SceneObject.Find(LaunchScene.LauncherName) is null && stack() is [.., var top] && top.GetType().Name == name && top.IsVisible && !top.Transition
            && top is not ColorWnd { IsReady: false };
    }

    private sealed class AdUp : ScriptCondition
    {
        public override bool Holds() => Vortex.Current.Screen is { Ended: true };

        public override string Seen() => (Vortex.Current.Screen is { } ad ? $"an ad of {ad.Placement} counting down" : "no ad") + "; " + base.Seen();
    }
}
