namespace Folio.App.Ui;

/// <summary>The kind of gift: the daily login gift, or one claimed through a link.</summary>
public enum ClaimGiftType
{
    Login = 0,
    FB = 1,
}
