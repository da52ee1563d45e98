namespace Folio.Effects.Assets;

/// <summary>The resource of an effect that shows nothing; callers usually accept it where an effect is optional.</summary>
public sealed class EmptyRes
{
}
