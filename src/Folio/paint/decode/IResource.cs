namespace Folio.Paint.Decode;

/// <summary>Something a decoder made: the object itself, whether it is usable, and the release of what it holds.</summary>
public interface IResource
{
    object? GetResource();

    bool Ready();

    void Release();
}
