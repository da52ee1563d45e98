/*
 * Works as one timeline whose position is recomputed every frame from a single start time, so no
 * per-step state has to be advanced. Awake finds the two images and the material and sizes the
 * bubble arrays; OnEnable scatters the bubbles, restarts the clock and brings the animated image
 * back. Update then turns elapsed time into shader values until the last wave reaches 1, when the
 * picture moves from the animated image to a baked texture on the child image. That texture is a
 * pooled render target owned here, replaced on each new bake and given back on the next enable or
 * on destroy.
 */
using System.Numerics;
using Folio.App.Text;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;
using Folio.Framework.Core;

namespace Folio.Finish.Shader;

/// <summary>
/// Drives the completion background's material from the time since the object became active: first wave, rising
/// bubbles, last wave; once the last wave has settled it bakes the frame at half size and switches the animation off.
/// </summary>
public sealed class CompleteShaderScript : Behaviour
{
    public const string ShaderName = "Finish/CompleteBackground";
    public const float FirstWaveDuration = 0.6f;
    public const float BubbleDuration = 3.2f;
    public const float LastWaveDuration = 0.5f;
    public const float BubbleStartTime = 0.36f;
    public const float LastWaveStartTime = 2.6f;
    /// <summary>
    /// 2.6 + 0.25 = 2.85 s, where a run with only the end begins; the last wave is then at curve
    /// parameter 0.5, already about 0.85 of its height, and needs 0.25 s more.
    /// </summary>
    public const float LastWaveHalfWayTime = LastWaveStartTime + (LastWaveDuration / 2);

    private static readonly int StartTimeId = Engine.Graphics.Shader.PropertyToID("_StartTime");
    private static readonly int FirstWaveId = Engine.Graphics.Shader.PropertyToID("_ActiveFirstWaveProgress");
    private static readonly int BallFlagId = Engine.Graphics.Shader.PropertyToID("_ActiveBallFlag");
    private static readonly int BallTransformsId = Engine.Graphics.Shader.PropertyToID("_BallTransforms");
    private static readonly int LastWaveId = Engine.Graphics.Shader.PropertyToID("_ActiveLastWaveProgress");
    private static readonly int BgTexId = Engine.Graphics.Shader.PropertyToID("_BgTex");
    private static readonly int BgWhiteId = Engine.Graphics.Shader.PropertyToID("_BgWhite");
    private static readonly int ColorDarkId = Engine.Graphics.Shader.PropertyToID("_ColorDark");
    private static readonly int ColorLightId = Engine.Graphics.Shader.PropertyToID("_ColorLight");

    /// <summary>
    /// Kept in a field so that the same delegate instance goes to both DispatchAfter and
    /// CancelDispatch.
    /// </summary>
    private readonly Action disableAnimImage;
    private float _timeBegin = -1;
    private RawImage? _staticImage;
    private RawImage? _animImage;
    private Material? _material;
    /// <summary>
    /// Start positions, fixed for a run. Each frame derives _ballsForDraw from them and the elapsed
    /// time, so rounding errors do not build up.
    /// </summary>
    private Vector4[] _balls = [];
    private Vector4[] _ballsForDraw = [];
    private float[] _randomPool = [];
    private float[] _randomPool2 = [];
    /// <summary>
    /// Colours that arrived before Awake found the material; Awake applies them.
    /// </summary>
    private (Color Dark, Color Light)? _colors;
    private bool _onlyEnd;
    private RenderTexture? baked;

    public CompleteShaderScript() => disableAnimImage = () => _animImage?.Enabled = false;

    /// <summary>
    /// To be set before Awake, which allocates the arrays at this length once, whereas the loops
    /// read the current value.
    /// </summary>
    public int ballSize { get; set; } = 10;

    public bool TransitionOver { get; private set; }

    /// <summary>The shader's bump: 0 until x = delay, 1 at delay + 1, 0 again from delay + 2.</summary>
    public static float ScaleValueInAnimation(float x, float delay) => MathF.Max(0, 1 - MathF.Pow(1 + delay - x, 4));

    /// <summary>The y of the cubic Bézier (0,0), (x1,y1), (x2,y2), (1,1) at the curve parameter s.</summary>
    public static float getBezierValue(float x1, float y1, float x2, float y2, float s) =>
        (3 * (1 - s) * (1 - s) * s * y1) + (3 * (1 - s) * s * s * y2) + (s * s * s);

    /// <summary>Starts a run now, only its end when asked; activates the object.</summary>
    public void Play(bool onlyEnd)
    {
        _onlyEnd = onlyEnd;
        // OnEnable sets the clock as well, but it does not run when the object is already active,
        // so the restart has to happen here too.
        _timeBegin = Time.TimeSinceStart;
        SceneObject.SetActive(true);
    }

    public void ResetTime() => _timeBegin = Time.TimeSinceStart;

    public void SetPaletteMainColor(Color dark, Color light)
    {
        if (_material is null)
        {
            _colors = (dark, light);
            return;
        }

        _material.SetColor(ColorDarkId, dark);
        _material.SetColor(ColorLightId, light);
        // From here on the screen shows the baked texture, which does not follow the material, so
        // new colours need a new bake.
        if (TransitionOver)
        {
            BlendColorImage();
        }
    }

    /// <summary>Draws the material into a half-size target shown by the static image; the target baked before is released.</summary>
    public void BlendColorImage()
    {
        var rect = ((RectTransform)Transform).Rect;
        ReleaseBaked();
        // Half the size in each dimension, so 1080 × 1920 bakes to 540 × 960; the lower bound of 1
        // keeps an empty rect from asking for a zero-sized target.
        baked = RenderTexture.GetTemporary(Math.Max(1, (int)(rect.Width / 2)), Math.Max(1, (int)(rect.Height / 2)));
        Engine.Graphics.Graphics.Blit(null, baked, _material);
        if (_staticImage is not null)
        {
            _staticImage.Texture = baked;
            _staticImage.Enabled = true;
        }
    }

    protected override void Awake()
    {
        _animImage = SceneObject.GetComponent<RawImage>();
        _staticImage = SceneObject.ChildCount > 0 ? SceneObject.GetChild(0).GetComponent<RawImage>() : null;
        _material = _animImage?.Material;
        _balls = new Vector4[ballSize];
        _ballsForDraw = new Vector4[ballSize];
        _randomPool = new float[ballSize];
        _randomPool2 = new float[ballSize];
        if (_material is null)
        {
            return;
        }

        if (_colors is var (dark, light))
        {
            _material.SetColor(ColorDarkId, dark);
            _material.SetColor(ColorLightId, light);
        }

        if (FestiveSkin.IsFestive)
        {
            var uv = FestiveSkin.GetBackgroundUvRect();
            _material.SetTexture(BgTexId, FestiveSkin.GetFestiveBackgroundTexture());
            _material.SetTextureOffset("_BgTex", new Vector2(uv.X, uv.Y));
            _material.SetTextureScale("_BgTex", new Vector2(uv.Width, uv.Height));
            _material.SetColor(BgWhiteId, ColorUI.White);
        }
        else
        {
            _material.SetTexture(BgTexId, null);
            _material.SetColor(BgWhiteId, ColorUI.Gray244);
        }
    }

    protected override void OnEnable()
    {
        _timeBegin = Time.TimeSinceStart;
        // The seed is the time in whole seconds, so two enables within the same second scatter the
        // bubbles alike.
        var random = new Random((int)Time.TimeSinceStart);
        for (var i = 0; i < ballSize; i++)
        {
            var r1 = random.NextSingle();
            var r2 = random.NextSingle();
            _randomPool[i] = random.NextSingle();
            _randomPool2[i] = random.NextSingle();
            // Starts lie at x from 0.2 to 0.8 and y from 0.55 to 0.77.
            _balls[i] = new Vector4((r1 * 0.6f) + 0.2f, (r2 * 0.22f) + 0.55f, 0, 0);
        }

        _balls.CopyTo(_ballsForDraw, 0);
        TransitionOver = false;
        ReleaseBaked();
        _animImage?.Enabled = true;
        _staticImage?.Enabled = false;
    }

    protected override void OnDisable()
    {
        _timeBegin = Time.TimeSinceStart;
        _material?.SetFloat(BallFlagId, 0);
        _material?.SetFloat(LastWaveId, 0);
        _material?.SetFloat(StartTimeId, 0);
    }

    protected override void Update()
    {
        if (_timeBegin < 0 || _material is null)
        {
            return;
        }

        var t = Time.TimeSinceStart - _timeBegin;
        if (_onlyEnd)
        {
            t += LastWaveHalfWayTime;
        }

        _material.SetFloat(StartTimeId, t);
        _material.SetFloat(FirstWaveId, FirstWaveProgress(t));
        UpdateBubbles(t - BubbleStartTime);
        var v = t - LastWaveStartTime;
        if (v <= 0)
        {
            _material.SetFloat(LastWaveId, 0);
            return;
        }

        // Doubling v maps the 0.5 s of LastWaveDuration onto 0 to 1, so the two must change
        // together. Time is used directly as the curve parameter, which leaves the x control
        // values without effect.
        var progress = 2 * v < 1 ? getBezierValue(0.28f, 0.93f, 0.11f, 0.99f, 2 * v) : 1;
        _material.SetFloat(LastWaveId, progress);
        // TransitionOver limits the bake to once per enable, although Update keeps running
        // afterwards.
        if (MathF.Abs(progress - 1) < 0.0001f && !TransitionOver)
        {
            TransitionOver = true;
            BlendColorImage();
            QKCoroutineUtil.DispatchAfter(0, disableAnimImage);
        }
    }

    protected override void OnDestroy()
    {
        // A pending call would otherwise still reach the image after this object is destroyed.
        QKCoroutineUtil.CancelDispatch(disableAnimImage);
        ReleaseBaked();
    }

    private static float FirstWaveProgress(float t)
    {
        if (t >= FirstWaveDuration)
        {
            return 0;
        }

        var u = t / FirstWaveDuration;
        return u < 1 ? getBezierValue(0.17f, 0.84f, 0.44f, 1, u) : 1;
    }

    private void UpdateBubbles(float b)
    {
        // The _onlyEnd test is needed because such a run starts at b = 2.85 - 0.36 = 2.49, inside
        // the bubble window.
        if (b <= 0 || b >= BubbleDuration || _onlyEnd)
        {
            _material!.SetFloat(BallFlagId, 0);
            return;
        }

        var n = ballSize;
        _material!.SetFloat(BallFlagId, 1);
        for (var i = 0; i < n; i++)
        {
            // Rises 0.03 to 0.09 per second, depending on the bubble.
            var y = _balls[i].Y + (b * ((_randomPool[i] * 6) + 3) * 0.01f);
            // Peak size is 0.03 to 0.10, growth speed 1 to 3 and delay up to 0.4. The slowest,
            // latest bubble is back to size 0 at b = 2.4, before the window closes at 3.2, so none
            // vanishes abruptly. The shifted indices reuse the two pools to loosen the link
            // between a bubble's size, speed and delay; with 10 bubbles, number 7 takes its speed
            // from entry 2.
            var z = ((_randomPool2[i] * 0.07f) + 0.03f) * ScaleValueInAnimation(b * ((_randomPool[(i + 5) % n] * 2) + 1), _randomPool2[(i + 2) % n] * 0.4f);
            _ballsForDraw[i] = new Vector4(_balls[i].X, y, z, 0);
        }

        _material.SetVectorArray(BallTransformsId, _ballsForDraw);
    }

    private void ReleaseBaked()
    {
        if (baked is null)
        {
            return;
        }

        // Detached first, so the image does not keep showing a target that the pool may hand to
        // someone else.
        if (_staticImage?.Texture == baked)
        {
            _staticImage.Texture = null;
        }

        RenderTexture.ReleaseTemporary(baked);
        baked = null;
    }
}
