namespace Folio.Remote.Usergroup;

/// <summary>A player's group in one grouping; 0 means none assigned yet. Only A and B are ever assigned.</summary>
public enum UserGroupType
{
    Null = 0,
    Default = 0,
    A = 1,
    B = 2,
    C = 3,
    D = 4,
    E = 5,
    F = 6,
    G = 7,
    H = 8,
    I = 9,
    J = 10,
}
