using System.Numerics;
using Folio.Engine.Graphics;
using Folio.Engine.UI;

namespace Folio.App.Widgets;

/// <summary>A raw image drawn with rounded corners by the "Custom/RoundRect" shader; the radius is a share of the width.</summary>
public class RoundedImage : RawImage, IRectResizeHandler
{
    public const string ShaderName = "Custom/RoundRect";

    public float radius { get; set; } = 0.5f;

    /// <summary>Sets the radius in canvas units of this image's width.</summary>
    public void SetRadius(float pixelSize)
    {
        var width = RectTransform.Rect.Width;
        radius = width > 0 ? pixelSize / width : 0;
        Material?.SetFloat("_Radius", radius);
    }

    public void OnRectResized()
    {
        if (Material is not null)
        {
            SetRect(Material);
        }
    }

    protected override void Start()
    {
        base.Start();
        var shader = Shader.Find(ShaderName) ?? throw new InvalidOperationException($"The shader \"{ShaderName}\" is not packaged.");
        var material = new Material(shader);
        SetRect(material);
        material.SetFloat("_Radius", radius);
        Material = material;
    }

    private void SetRect(Material material)
    {
        var rect = RectTransform.Rect;
        material.SetVector("_Rect", new Vector4(rect.Width, rect.Height, 0, 0));
    }
}
