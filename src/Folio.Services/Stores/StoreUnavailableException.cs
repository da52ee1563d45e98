namespace Folio.Services.Stores;

/// <summary>The stores at a location could not be opened: a folder that cannot be made or written, a database that cannot be reached.</summary>
public sealed class StoreUnavailableException(StoreLocation location, Exception inner)
    : IOException($"The stores ({location.Describe()}) cannot be opened: {inner.Message}", inner)
{
    public StoreLocation Location { get; } = location;
}
