/*
 * Separates an unknown ban state from a known one; an unset value reads as NotDefined.
 */
namespace Folio.Ads;

public enum UserBannedStatus
{
    NotDefined = 0,
    Banned = 1,
    NotBanned = 2,
}
