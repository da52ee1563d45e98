namespace Folio.Data.Picture;

/// <summary>The debug page's run through the pictures, as the painting page's debug panel reports to it.</summary>
public interface IPictureAutoRun
{
    /// <summary>One picture's outcome, for the run's report.</summary>
    void RecordResult(PictureMeta picture, bool success, int textureHeight, int pieces);

    /// <summary>Opens the next picture after the delay.</summary>
    void Advance(float delay);
}
