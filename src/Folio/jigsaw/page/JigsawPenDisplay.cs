using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Jigsaw.Page;

/// <summary>
/// Hands the piece shader which piece it draws: the piece id and its shape template go into the second texture
/// coordinate of every vertex of the piece image.
/// </summary>
public sealed class JigsawPenDisplay : Behaviour, IMeshModifier
{
    public int _originalIndex { get; private set; }

    public int _templateIndex { get; private set; }

    public void SetDisplayInfo(int originalIndex, int templateIndex)
    {
        _originalIndex = originalIndex;
        _templateIndex = templateIndex;
        GetComponent<Graphic>()?.SetVerticesDirty();
    }

    public void ModifyMesh(UIMesh mesh)
    {
        var info = new Vector2(_originalIndex, _templateIndex);
        foreach (ref var vertex in mesh.Vertices)
        {
            vertex.Uv1 = info;
        }
    }
}
