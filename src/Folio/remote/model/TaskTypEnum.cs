namespace Folio.Remote.Model;

/// <summary>The kind of a quest: fixed every day, a login-day quest, or one drawn from the normal pool.</summary>
public enum TaskTypEnum
{
    Fix = 0,
    Login = 1,
    Normal = 2,
}
