using Folio.Engine.Graphics;
using Folio.Engine.UI;

namespace Folio.Paint.Render;

/// <summary>A picture whose painting can be replayed, stopped and rendered as it looks now.</summary>
public interface IReviewHistory
{
    void Review();

    void AddStateCallBack(Action<ReviewState> listener);

    void RemoveStateCallBack(Action<ReviewState> listener);

    void FinishNow();

    /// <summary>The image drawn into width × height with cropX and cropY cut from each side; null on failure.</summary>
    Texture2D? BuildFinishImage(int width, int height, int cropX, int cropY);

    RectTransform GetFinishImageTransform();
}
