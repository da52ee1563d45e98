namespace Folio.Engagement;

/// <summary>What one target of a deep-link path opens.</summary>
public enum DeepLinkTargetKind
{
    Today,
    MyFolio,
    TaskAlert,
    Tag,
    Category,
    Topic,
    Survey,
}
