namespace Folio.Services;

/// <summary>A configuration the services cannot work with; the message says which setting to give or change.</summary>
public sealed class ServicesConfigurationException(string message, Exception? inner = null) : Exception(message, inner);
