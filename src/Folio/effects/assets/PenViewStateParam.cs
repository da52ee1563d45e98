namespace Folio.Effects.Assets;

/// <summary>A static look of a pen view (normal, selected, finished), with the sprites of its two images.</summary>
#pragma warning disable IDE1006 // the asset record's field names
public sealed class PenViewStateParam : PenViewLayout
{
    public PenViewState stateType { get; set; }

    public override PenViewState Key => stateType;
}
#pragma warning restore IDE1006
