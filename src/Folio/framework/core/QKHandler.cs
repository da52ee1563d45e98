namespace Folio.Framework.Core;

/// <summary>The handle through which other code posts actions to a loop.</summary>
public sealed class QKHandler(QKLoop loop)
{
    private readonly QKLoop _loop = loop;

    public void Post(Action action) => _loop.AddAction(action);
}
