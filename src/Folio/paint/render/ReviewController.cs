using System.Collections;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Core;

namespace Folio.Paint.Render;

/// <summary>The replay card's hold on one replay: a delayed start on the global task host, the stop, and the image's move into the card.</summary>
public sealed class ReviewController
{
    private FrameTask? startTask;
    private Action<ReviewState>? stateCallback;

    public IReviewHistory? history { get; private set; }

    public bool isStarted { get; private set; }

    public void StartReview(float delay)
    {
        StopStartTask();
        startTask = QKCoroutineUtil.StartCoroutine(DoReview(delay));
    }

    public void ReviewNow() => history?.Review();

    public void StopReview()
    {
        StopStartTask();
        isStarted = false;
        history?.FinishNow();
    }

    public void BindHistory(IReviewHistory reviewHistory, Action<ReviewState> listener)
    {
        history = reviewHistory;
        stateCallback = listener;
        reviewHistory.AddStateCallBack(listener);
        if (isStarted)
        {
            ReviewNow();
        }
    }

    public void UnbindHistory()
    {
        StopStartTask();
        if (history is not null && stateCallback is not null)
        {
            history.RemoveStateCallBack(stateCallback);
        }

        isStarted = false;
        history = null;
    }

    /// <summary>Moves the replay image under the parent, taking the parent's layout.</summary>
    public void AttachFinishImage(RectTransform newParent) => history?.GetFinishImageTransform().SceneObject.SetParent(newParent.SceneObject, false);

    private IEnumerator DoReview(float delay)
    {
        yield return Wait.Seconds(delay);
        isStarted = true;
        ReviewNow();
    }

    private void StopStartTask()
    {
        startTask?.Stop();
        startTask = null;
    }
}
