namespace Folio.Remote.Index;

/// <summary>One table file of an index: the MD5 of its decrypted text.</summary>
public sealed class IndexJsonFileItem
{
    public string? Md5 { get; set; }
}
