using Folio.Data.Picture;

namespace Folio.Library.Gallery.Category;

/// <summary>The pictures of a detail page in display order for a sort option.</summary>
public delegate List<PictureMeta> GetPictureByRules(CategorySortOption option);
