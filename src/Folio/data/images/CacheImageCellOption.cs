namespace Folio.Data.Images;

/// <summary>A display style handed to a cached image's display.</summary>
public class CacheImageCellOption;
