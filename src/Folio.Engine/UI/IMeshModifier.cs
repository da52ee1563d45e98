namespace Folio.Engine.UI;

/// <summary>
/// A component that changes the mesh of the graphic on its object each time the mesh is rebuilt
/// (shadow, outline, gradient, letter spacing). A disabled behaviour is skipped.
/// </summary>
public interface IMeshModifier
{
    void ModifyMesh(UIMesh mesh);
}
