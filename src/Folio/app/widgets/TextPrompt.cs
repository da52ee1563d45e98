/*
 * StartShow sets the text, restarts the timer and activates the object; Update then adds up frame
 * time and ends through StopShow, which callers can also use to finish early.
 */
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.App.Widgets;

/// <summary>Shows a message for a few seconds, then hides itself and calls back once.</summary>
public sealed class TextPrompt : Behaviour
{
    private float _ShowDuration = 3;
    private float _TimerValue;
    private Action? _CallBack;

    /// <summary>The object whose text shows the message.</summary>
    public SceneObject? Text { get; set; }

    public void StartShow(string? message, float duration, Action? callback)
    {
        SetContent(message);
        _ShowDuration = duration;
        _TimerValue = 0;
        _CallBack = callback;
        SceneObject.SetActive(true);
    }

    public void SetContent(string? message)
    {
        // A null message leaves the label's current text in place.
        if (message is not null && Text?.GetComponent<Label>() is { } label)
        {
            label.Text = message;
        }
    }

    public void StopShow()
    {
        // Cleared before the call, so a repeated or nested StopShow cannot invoke the same
        // callback twice.
        var callback = _CallBack;
        _CallBack = null;
        callback?.Invoke();
        SceneObject.SetActive(false);
    }

    protected override void Start()
    {
        if (Transform is RectTransform rect)
        {
            CanvasHelper.FitSize(rect);
        }

        if (Text?.GetComponent<Label>() is { } label)
        {
            // The cast drops the fraction: size 25 at ratio 1.5 gives 37.5, stored as 37.
            label.FontSize = (int)(CanvasHelper.GetDesignScaleRatio() * label.FontSize);
        }
    }

    protected override void Update()
    {
        _TimerValue += Time.DeltaTime;
        if (_TimerValue > _ShowDuration)
        {
            StopShow();
            _TimerValue = 0;
        }
    }
}
