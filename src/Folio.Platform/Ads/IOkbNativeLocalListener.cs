namespace Folio.Platform.Ads;

/// <summary>Events of one native banner show (Java "com.lumen.coloring.book.cn.OkbNativeLocalListener").</summary>
public interface IOkbNativeLocalListener
{
    void OnAdShow();

    void OnAdClick();

    void OnAdDisplayFail();
}
