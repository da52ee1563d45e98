namespace Folio.Data.Progress;

/// <summary>The profile's extra information; it has no members.</summary>
public sealed class UserProfileExtraInfo
{
}
