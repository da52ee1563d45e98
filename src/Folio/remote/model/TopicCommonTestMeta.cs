namespace Folio.Remote.Model;

/// <summary>A row of the test variant of a topic table: the same columns as <see cref="TopicCommonMeta"/>.</summary>
public sealed class TopicCommonTestMeta : TopicCommonMeta
{
}
