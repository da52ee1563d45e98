namespace Folio.Data.Myworks;

/// <summary>What changed about a my-works record, as its listeners are told.</summary>
public enum EditDataChangeEnum
{
    EditMode = 0,
    SelectInEditMode = 1,
    PreloadStatusChange = 2,
    PictureFinish = 3,
}
