/*
 * Picks the toast's text: AddQueue confirms, the other reports a full queue.
 */
namespace Folio.Flow.Preload;

public enum PreloadToastKind
{
    QueueFull = 0,
    AddQueue = 1,
}
