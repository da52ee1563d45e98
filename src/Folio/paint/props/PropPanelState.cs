/*
 * Names the two ends between which the prop panel's mask fades.
 */
namespace Folio.Paint.Props;

public enum PropPanelState
{
    Normal = 0,
    Highlighted = 1,
}
