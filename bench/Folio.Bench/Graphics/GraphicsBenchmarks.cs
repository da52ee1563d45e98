/*
 * Setup starts an engine on the chosen backend, then makes the textures, material and quad that
 * the benchmarks reuse, so that their creation is not timed. Two benchmarks load raw bytes into a
 * texture and apply them; the third sends quads straight to the backend between BeginFrame and
 * EndFrame. What the engine start opened is kept in a list for Cleanup.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Bench.Graphics;

/// <summary>
/// Texture uploads and a material-heavy draw list, on the headless backend and on the Raylib backend in a
/// hidden window (which needs an X display: run under xvfb-run).
/// </summary>
[MemoryDiagnoser]
public class GraphicsBenchmarks
{
    private const int QuadCount = 2000;
    private readonly List<IDisposable> owned = [];
    private IRenderBackend backend = null!;
    private Texture2D mask = null!;
    private byte[] maskBytes = null!;
    private Texture2D state = null!;
    private byte[] stateBytes = null!;
    private Texture2D picture = null!;
    private Material material = null!;
    private Vertex2D[] quad = null!;
    private ushort[] quadIndices = null!;

    [Params("Headless", "Raylib")]
    public string Backend { get; set; } = "Headless";

    [GlobalSetup]
    public void Setup()
    {
        backend = BenchEngine.Start(Backend, owned).RenderBackend();

        mask = new Texture2D(2048, 2048, TextureFormat.RG16) { FilterMode = FilterMode.Point };
        // RG16 takes two bytes a pixel, so the array holds 8,388,608 bytes; the RGBA textures
        // below take four.
        maskBytes = RandomBytes(2048 * 2048 * 2, 1);
        state = new Texture2D(256, 256) { FilterMode = FilterMode.Point };
        stateBytes = RandomBytes(256 * 256 * 4, 2);
        state.Apply();
        picture = new Texture2D(64, 64);
        picture.LoadRawData(RandomBytes(64 * 64 * 4, 3));
        picture.Apply();
        material = new Material(Shader.Find("Custom/RoundRect") ?? throw new InvalidOperationException("Custom/RoundRect is not packaged."));
        material.SetVector("_Rect", new Vector4(20, 20, 0, 0));
        material.SetFloat("_Radius", 0.25f);
        // Two triangles that share the diagonal from corner 0 to corner 2.
        quadIndices = [0, 1, 2, 0, 2, 3];
        var white = new Color32(255, 255, 255);
        quad =
        [
            new(new Vector2(0, 0), new Vector2(0, 0), white),
            new(new Vector2(20, 0), new Vector2(1, 0), white),
            new(new Vector2(20, 20), new Vector2(1, 1), white),
            new(new Vector2(0, 20), new Vector2(0, 1), white),
        ];
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The engine was added after the window it draws with, so reversing the list disposes the
        // engine first.
        owned.Reverse();
        owned.ForEach(o => o.Dispose());
    }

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
            stateBytes[i] = (byte)i;
            // The whole 262,144-byte array is loaded in each pass, although only one byte is
            // written before it.
            state.LoadRawData(stateBytes);
            state.Apply();
        }
    }

    [Benchmark]
    public void Draw2000TexturedQuadsWithOneMaterial()
    {
        backend.BeginFrame(1080, 1920, Color.Black);
        // One array is refilled for each quad, so the loop itself allocates no vertices per draw.
        var moved = new Vertex2D[4];
        for (var i = 0; i < QuadCount; i++)
        {
            // Integer division lays the quads out 50 to a row: quad 123 is in column 23 of row 2,
            // at (483, 42). The pitch of 21 leaves one unit between 20-unit quads, and all 40 rows
            // end at (1049, 839), inside the frame.
            var offset = new Vector2(i % 50 * 21, i / 50 * 21);
            for (var v = 0; v < 4; v++)
            {
                moved[v] = quad[v] with { Position = quad[v].Position + offset };
            }

            backend.DrawMesh(moved, quadIndices, picture, material);
        }

        backend.EndFrame();
    }

    /// <summary>
    /// The fixed seed gives the same bytes in each run, which keeps runs comparable.
    /// </summary>
    private static byte[] RandomBytes(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
