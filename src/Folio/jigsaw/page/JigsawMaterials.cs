using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Framework.Log;
using Folio.Framework.Platform;
using Folio.Jigsaw.Model;

namespace Folio.Jigsaw.Page;

/// <summary>The materials of jigsaw mode: the pieces (one for all piece images of a run), the progress picture and the guide's reveal.</summary>
public static class JigsawMaterials
{
    public const string PieceShader = "Jigsaw/Piece";
    public const string ProgressShader = "Jigsaw/Progress";
    public const string RevealShader = "Jigsaw/Reveal";
    public const string RowProperty = "_Row";
    public const string DoneProperty = "_Done";
    public const string RadiusProperty = "_Radius";

    /// <summary>The paper colour of cells not yet locked in the progress picture.</summary>
    public static readonly Color Paper = new(0.93f, 0.91f, 0.88f, 1f);

    private static readonly RunCached<Material> SharedPiece = new();

    /// <summary>The material every piece image draws with; the piece comes from the vertices, the board side from "_Row".</summary>
    public static Material Piece => SharedPiece.GetOrCompute(() =>
    {
        var material = New(PieceShader);
        material.SetFloat("_KnobOffset", JigsawPieceShape.KnobOffset);
        material.SetFloat("_KnobRadius", JigsawPieceShape.KnobRadius);
        return material;
    });

    public static Material NewProgress()
    {
        var material = New(ProgressShader);
        material.SetColor("_Paper", Paper);
        return material;
    }

    public static Material NewReveal() => New(RevealShader);

    private static Material New(string shader)
    {
        var found = Shader.Find(shader);
        if (found is null)
        {
            QKLog.LogFatal(JigsawErrorDomain.Jigsaw, "jigsaw shader missing: " + shader);
        }

        return new Material(found ?? Shader.Default) { Name = shader };
    }
}
