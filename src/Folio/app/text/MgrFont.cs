using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.App.Text;

/// <summary>Keeps the app's regular and bold UI fonts in the scene.</summary>
public sealed class MgrFont : Behaviour
{
    private static readonly EngineLocal<MgrFont?> insLocal = new();

    public static MgrFont? ins { get => insLocal.Value; private set => insLocal.Value = value; }

    public Font? REG { get; set; }

    public Font? BOLD { get; set; }

    protected override void Start() => ins = this;
}
