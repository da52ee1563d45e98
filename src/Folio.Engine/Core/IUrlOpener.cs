namespace Folio.Engine.Core;

/// <summary>Opens a web address or a folder outside the app (the desktop's opener).</summary>
public interface IUrlOpener
{
    /// <summary>Hands the target to the opener; false when there is none to take it.</summary>
    bool Open(Uri target);
}
