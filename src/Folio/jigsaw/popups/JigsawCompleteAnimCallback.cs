using Folio.App.Ui;
using Folio.Engine.Core;

namespace Folio.Jigsaw.Popups;

/// <summary>On the badge node: the end of the badge's animation closes the effect and moves the board.</summary>
public sealed class JigsawCompleteAnimCallback : Behaviour
{
    public JigsawCompleteEffectAlert.ParamModel? param { get; private set; }

    public void SetParam(JigsawCompleteEffectAlert.ParamModel model) => param = model;

    /// <summary>Called by the animation's end event.</summary>
    public void CloseJigsawWindow()
    {
        var model = param;
        if (!MgrUI.instance.show<JigsawCompleteEffectAlert>(false, () =>
            {
                if (model is not null)
                {
                    JigsawCompleteEffectAlert.JigsawMove(model);
                }
            }) && model is not null)
        {
            JigsawCompleteEffectAlert.JigsawMove(model);
        }
    }
}
