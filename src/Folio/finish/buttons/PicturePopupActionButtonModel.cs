using Folio.Data.Picture;

namespace Folio.Finish.Buttons;

/// <summary>One button of a page's action row: its picture, kind, the page's handler, when the handler hears, and the heart delay.</summary>
public sealed class PicturePopupActionButtonModel(PictureMeta pictureMeta, ActionButtonType buttonType, Action<ActionClickResult>? onClick,
    ActionCallbackTime callbackTime, float time)
{
    public PictureMeta GetPictureMeta() => pictureMeta;

    public ActionButtonType GetButtonType() => buttonType;

    public Action<ActionClickResult>? GetCallBack() => onClick;

    public ActionCallbackTime GetCallbackTime() => callbackTime;

    /// <summary>For the thumbs-up button, the seconds before its heart starts to beat.</summary>
    public float GetTime() => time;
}
