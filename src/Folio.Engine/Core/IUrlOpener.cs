namespace Folio.Engine.Core;

/// <summary>Opens a web address or a folder outside the app (the desktop's opener).</summary>
public interface IUrlOpener
{
    void Open(Uri target);
}
