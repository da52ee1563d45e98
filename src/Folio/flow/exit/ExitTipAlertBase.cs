using System.Numerics;
using Folio.App.Ui;
using Folio.Engine.UI;

namespace Folio.Flow.Exit;

/// <summary>
/// Base of the exit popups with a message under the title and a plain bottom label that shows the progress text
/// instead of the dislike option.
/// </summary>
public abstract class ExitTipAlertBase<TParams> : PopupExitAlertBase, IOpensWith<TParams> where TParams : ExitPopupParams, IExitTipParams
{
    private Label? midTipLabel;
    private Label? bottomPlainLabel;

    protected TParams? TipParams { get; private set; }

    protected override Vector2 ToastPosition => new(0, -740);

    protected override bool BottomShowsProgress => ShowsProgressText(TipParams?.progress ?? 0);

    public override bool initUI()
    {
        midTipLabel = Find<Label>("MidTip");
        bottomPlainLabel = Find<Label>("BottomOption_1");
        return base.initUI();
    }

    public void OnOpen(TParams args)
    {
        TipParams = args;
        ReadParams(args);
    }

    protected override void FillTexts()
    {
        SetText(midTipLabel, TipParams?.midTip);
        SetText(bottomPlainLabel, TipParams?.bottomText);
        ShowPlainBottom(bottomPlainLabel, BottomShowsProgress);
        base.FillTexts();
    }
}
