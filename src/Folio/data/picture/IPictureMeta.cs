namespace Folio.Data.Picture;

/// <summary>What a picture cell binds: a picture, or a record that wraps one.</summary>
public interface IPictureMeta;
