/*
 * Passes a plain, non-toggle tap on to the model's CleanPanel after counting it in the tracker.
 * Init must supply both, and it reads the switch once, with false as the default.
 */
using Folio.Jigsaw.Model;
using Folio.Jigsaw.Session;
using Folio.Remote.Master;

namespace Folio.Jigsaw.Page;

/// <summary>Clean board: every lone board piece goes back to the tray. Hidden unless the remote switch is on.</summary>
public sealed class JigsawCleanButton : AdapterSafeTop
{
    public const string SwitchKey = "jigsaw_clear_board_switch";

    private JigsawMetaMgr? model;
    private JigsawSessionTracker? tracker;

    public void Init(JigsawMetaMgr sessionModel, JigsawSessionTracker sessionTracker)
    {
        model = sessionModel;
        tracker = sessionTracker;
        if (!QKXMaster.GameConfigBoolValue(SwitchKey, false))
        {
            SceneObject.SetActive(false);
        }
    }

    protected override bool IsToggleButton() => false;

    /// <summary>
    /// Before Init, or with no lone piece on the board, the tap is dropped and is not counted
    /// either.
    /// </summary>
    protected override bool ShouldIgnoreClick(bool down) => model is null || model.GetLonePanelMetas().Count == 0;

    protected override void OnClick(bool down)
    {
        tracker?.AddCleanBoardClick();
        model?.CleanPanel();
    }
}
