using Folio.App.Info;

namespace Folio.App.Ui;

/// <summary>Takes the back key before the page stack does, while its page is the newest open page source.</summary>
public interface IBackPressInterceptor
{
    /// <summary>True when the back press was consumed.</summary>
    bool OnBackPressed();

    PageSourceType CurrentPage();
}
