/*
 * Five numbered results of comparing local with server; default Unknown.
 */
namespace Folio.Data.Picture;

public enum SyncStatus
{
    Unknown = 0,
    OnlyLocal = 1,
    OnlyServer = 2,
    Same = 3,
    Different = 4,
}
