/*
 * Counts frames in Update while loading is on and rewrites the label with the stored message plus
 * the current dots; stopping leaves the last text in place.
 */
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.App.Text;

/// <summary>Animates up to <see cref="PointCount"/> trailing dots behind a loading message, one step every Speed + 1 frames.</summary>
public sealed class LoadingText : Behaviour
{
    private string textString = string.Empty;
    private bool isLoading;
    private int frameCounter;
    private int dotCount;

    public int Speed { get; set; } = 30;

    public int PointCount { get; set; } = 3;

    public Label? text { get; set; }

    public void StartLoading()
    {
        isLoading = true;
        // Only the frame count restarts; dotCount carries on from where the last run left it.
        frameCounter = 0;
    }

    public void StopLoading() => isLoading = false;

    public LoadingText TextString(string message)
    {
        textString = message;
        return this;
    }

    protected override void Update()
    {
        if (!isLoading || text is null)
        {
            return;
        }

        frameCounter++;
        if (frameCounter <= Speed)
        {
            return;
        }

        frameCounter = 0;
        // With PointCount 3 the label shows 0, 1, 2, 3 dots, then dotCount is 4 and wraps to 0.
        if (dotCount > PointCount)
        {
            dotCount = 0;
        }

        text.Text = textString + new string('.', dotCount);
        dotCount++;
    }
}
