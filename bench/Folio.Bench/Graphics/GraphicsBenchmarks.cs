using System.Numerics;
using BenchmarkDotNet.Attributes;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.Headless;

namespace Folio.Bench.Graphics;

/// <summary>Texture uploads, a material-heavy draw list and JPEG encoding, on the headless backend.</summary>
[MemoryDiagnoser]
public class GraphicsBenchmarks
{
    private const int QuadCount = 2000;
    private HeadlessHost host = null!;
    private Texture2D mask = null!;
    private byte[] maskBytes = null!;
    private Texture2D state = null!;
    private Texture2D thumbnail = null!;
    private Material material = null!;
    private Vertex2D[] quad = null!;
    private ushort[] quadIndices = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        mask = new Texture2D(2048, 2048, TextureFormat.RG16) { FilterMode = FilterMode.Point };
        maskBytes = new byte[2048 * 2048 * 2];
        new Random(1).NextBytes(maskBytes);
        state = new Texture2D(256, 256);
        state.Apply();
        thumbnail = new Texture2D(512, 768);
        var pixels = new byte[512 * 768 * 4];
        new Random(2).NextBytes(pixels);
        thumbnail.LoadRawData(pixels);
        material = new Material(Shader.Default);
        material.SetTexture("_DataTex", state);
        quad =
        [
            new(new Vector2(0, 0), new Vector2(0, 0), new Color32(255, 255, 255)),
            new(new Vector2(20, 0), new Vector2(1, 0), new Color32(255, 255, 255)),
            new(new Vector2(20, 20), new Vector2(1, 1), new Color32(255, 255, 255)),
            new(new Vector2(0, 20), new Vector2(0, 1), new Color32(255, 255, 255)),
        ];
        quadIndices = [0, 1, 2, 0, 2, 3];
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void UploadMask2048TwoChannel()
    {
        mask.LoadRawData(maskBytes);
        mask.Apply();
    }

    [Benchmark]
    public void UpdateState256Rgba100Times()
    {
        for (var i = 0; i < 100; i++)
        {
            state.SetPixel(i, i, new Color32((byte)i, 0, 0, 255));
            state.Apply();
        }
    }

    [Benchmark]
    public void Draw2000TexturedQuadsWithOneMaterial()
    {
        var backend = host.Backend;
        backend.BeginFrame(1080, 1920, Color.Black);
        for (var i = 0; i < QuadCount; i++)
        {
            backend.DrawMesh(quad, quadIndices, thumbnail, material);
        }

        backend.EndFrame();
    }

    [Benchmark]
    public byte[] EncodeJpeg512Wide() => thumbnail.EncodeToJpg();
}
