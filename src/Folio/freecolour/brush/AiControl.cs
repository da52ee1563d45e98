/*
 * Passes the disk's colour on to the brush selector and hands the selected brush back; until Init
 * has found the selector, GetWeight and GetWeightIndex answer with brush 0 and colour changes are
 * dropped.
 */
using Folio.Engine.Core;
using Folio.Freecolour.Controller;
using Folio.Freecolour.Disk;

namespace Folio.Freecolour.Brush;

/// <summary>The page's and the colour disk's one entry to the brush selector on the child "WeightPool".</summary>
public sealed class AiControl : Behaviour
{
    private ColorDisk? colorDisk;
    private WeightControl? weightControl;

    public WeightControl? WeightControl => weightControl;

    public ColorDisk? ColorDisk => colorDisk;

    public void Init(ColorDisk disk)
    {
        colorDisk = disk;
        weightControl = CiyFind.Part<WeightControl>(SceneObject, "WeightPool");
        // Takes the disk's colour once; later changes arrive through OnColorSelected.
        weightControl.Init(disk.GetColor());
    }

    public CiyBrush GetWeight() => weightControl?.GetWeight() ?? CiyBrush.Of(CiyBrush.WholePicture);

    public int GetWeightIndex() => weightControl?.GetWeightIndex() ?? 0;

    public void OnColorSelected(Color color) => weightControl?.RefreshColor(color);
}
