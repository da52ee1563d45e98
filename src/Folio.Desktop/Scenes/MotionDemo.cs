/*
 * Awake creates the child objects and hands their motion to the tween sequence, the particle
 * emitters and the animator, which then run without further help from this class. Render draws the
 * card and the badge itself, reading their current transforms each time, while the particles are
 * left to their emitters. OnEnable and OnDisable add and remove the object as a renderer, and
 * Update only triggers the sound.
 */
using System.Numerics;
using Folio.Engine.Animation;
using Folio.Engine.Assets;
using Folio.Engine.Audio;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.Particles;
using Folio.Engine.Tweening;

namespace Folio.Desktop.Scenes;

/// <summary>
/// Shows the engine's motion at work: a card swinging on a tween sequence, a looping particle burst with a sound, and a
/// badge run by an animator, above a still background and header band with a still additive glow.
/// </summary>
public sealed class MotionDemo : Behaviour, IFrameRenderer
{
    public static readonly Color Background = new(0.11f, 0.13f, 0.2f);
    public static readonly Color Header = new(0.35f, 0.38f, 0.45f);
    public static readonly Color CardColor = new(0.98f, 0.85f, 0.35f);
    public static readonly Color BadgeColor = new(0.3f, 0.8f, 0.5f);
    public static readonly Color GlowColor = new(0.6f, 0.1f, 0f);

    /// <summary>
    /// Two triangles sharing the diagonal from corner 0 to corner 2; DrawBox must list its corners
    /// in order around the box to suit them.
    /// </summary>
    private static ReadOnlySpan<ushort> QuadIndices => [0, 1, 2, 0, 2, 3];
    private Transform card = null!;
    private Transform badge = null!;
    private AudioSource pop = null!;
    private IDisposable? registration;

    public int DrawOrder => 0;

    public void Render(IRenderBackend backend)
    {
        backend.FillRect(new Rect(0, 0, Screen.Width, Screen.Height), Background);
        // On a 1920-high screen the band covers y 1620 to 1820, so the glow, placed at y 1720,
        // sits at mid-height. The fills come before the boxes so that the boxes are drawn over
        // them.
        backend.FillRect(new Rect(0, Screen.Height - 300, Screen.Width, 200), Header);
        DrawBox(backend, card, new Vector2(300, 400), CardColor);
        DrawBox(backend, badge, new Vector2(160, 160), BadgeColor);
    }

    protected override void Awake()
    {
        card = new SceneObject("Card", SceneObject).Transform;
        card.LocalPosition = new Vector3(250, 1100, 0);
        // Move and turn run together for 1.2 s, then two scalings of 0.3 s each, so one pass takes
        // 1.8 s. Yoyo plays every second pass backwards, which brings the card back to its start
        // after 3.6 s without a jump.
        Tweens.Sequence()
            .Append(card.TweenLocalMoveX(830, 1.2f).SetEase(Ease.InOutSine))
            .Join(card.TweenRotateZ(-12, 1.2f).SetEase(Ease.InOutSine))
            .Append(card.TweenScale(1.15f, 0.3f).SetEase(Ease.OutBack))
            .Append(card.TweenScale(1f, 0.3f))
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(card);

        var effect = new SceneObject("Burst", SceneObject);
        // The object stays inactive until the emitter is fully configured, so that it starts with
        // these settings, the seed included.
        effect.SetActive(false);
        effect.Transform.LocalPosition = new Vector3(540, 550, 0);
        var emitter = effect.AddComponent<ParticleEmitter>();
        emitter.SetRandomSeed(11);
        emitter.Duration = 1f;
        emitter.RateOverTime = 0;
        // With a zero rate the burst is the only source. Its particles live at most 0.9 s, so
        // those born at 0.1 s are gone by 1.0 s, before the next pass bursts at 1.1 s.
        emitter.AddBurst(0.1f, 60);
        emitter.StartLifetime = new ParticleRange(0.6f, 0.9f);
        emitter.StartSpeed = new ParticleRange(300, 600);
        emitter.StartSize = new ParticleRange(18, 30);
        emitter.StartColor = ParticleColor.Between(new Color(1f, 0.4f, 0.5f), new Color(0.4f, 0.7f, 1f));
        emitter.ColorOverLifetime = Color.White.WithAlpha(0);
        emitter.SpreadAngle = 60;
        emitter.Gravity = new Vector2(0, -900);
        effect.SetActive(true);

        pop = effect.AddComponent<AudioSource>();
        // The source is added to an object that is already active, so starting by itself is turned
        // off and Update alone decides when it sounds.
        pop.PlayOnAwake = false;
        pop.Clip = Resources.LoadAudioClip("Audio/pic_like_01");

        AddGlow();

        badge = new SceneObject("Badge", SceneObject).Transform;
        badge.LocalPosition = new Vector3(200, 250, 0);
        var animator = badge.SceneObject.AddComponent<Animator>();
        animator.Controller = BadgeController();
    }

    protected override void OnEnable() => registration = GameEngine.Current.AddRenderer(this);

    protected override void Update()
    {
        // Plays on frames 6, 66, 126 and so on. At 60 frames a second that is 0.1 s into each
        // second, the same offset as the burst; the count follows frames, not time.
        if (Time.FrameCount % 60 == 6)
        {
            pop.Play();
        }
    }

    protected override void OnDisable()
    {
        registration?.Dispose();
        // Cleared so that a repeated disable does not dispose the same registration twice;
        // enabling again stores a new one.
        registration = null;
    }

    /// <summary>One motionless particle that lives for the whole run, added onto the header band.</summary>
    private void AddGlow()
    {
        var glow = new SceneObject("Glow", SceneObject);
        glow.SetActive(false);
        glow.Transform.LocalPosition = new Vector3(900, 1720, 0);
        var emitter = glow.AddComponent<ParticleEmitter>();
        emitter.Loop = false;
        emitter.RateOverTime = 0;
        // One burst of one particle without looping gives a single particle; its lifetime of a
        // million seconds is over eleven days.
        emitter.AddBurst(0f, 1);
        emitter.StartLifetime = 1e6f;
        emitter.StartSpeed = 0f;
        emitter.StartSize = 120f;
        emitter.StartColor = GlowColor;
        emitter.Blend = ParticleBlend.Additive;
        glow.SetActive(true);
    }

    private static AnimatorController BadgeController()
    {
        var controller = new AnimatorController("Badge");
        // Each clip starts at the scale and x position where the other ends (scale 2 at x 600,
        // scale 1 at x 200), so switching states causes no jump in either. Change such values in
        // both clips together.
        var grow = controller.AddState("Grow", new AnimationClip("Grow")
            .SetCurve("", AnimatedProperty.ScaleX, AnimationCurve.Linear(0, 1, 0.8f, 2))
            .SetCurve("", AnimatedProperty.ScaleY, AnimationCurve.Linear(0, 1, 0.8f, 2))
            .SetCurve("", AnimatedProperty.PositionX, AnimationCurve.Linear(0, 200, 0.8f, 600)));
        var shrink = controller.AddState("Shrink", new AnimationClip("Shrink")
            .SetCurve("", AnimatedProperty.ScaleX, AnimationCurve.Linear(0, 2, 0.8f, 1))
            .SetCurve("", AnimatedProperty.ScaleY, AnimationCurve.Linear(0, 2, 0.8f, 1))
            .SetCurve("", AnimatedProperty.RotationZ, AnimationCurve.Linear(0, 0, 0.8f, 180))
            .SetCurve("", AnimatedProperty.PositionX, AnimationCurve.Linear(0, 600, 0.8f, 200)));
        // The two transitions lead into each other on exit time with no other condition set, so
        // the badge alternates between the states indefinitely.
        controller.AddTransition(grow, shrink, hasExitTime: true);
        controller.AddTransition(shrink, grow, hasExitTime: true);
        return controller;
    }

    /// <summary>
    /// Centres the box on the transform's origin and applies the world matrix to each corner here,
    /// so the backend receives finished positions. A 300 by 400 card at (250, 1100), unturned,
    /// unscaled and under an unmoved parent, spans x 100 to 400 and y 900 to 1300.
    /// </summary>
    private static void DrawBox(IRenderBackend backend, Transform transform, Vector2 size, Color color)
    {
        var matrix = transform.LocalToWorldMatrix;
        var half = size / 2;
        Color32 c = color;
        ReadOnlySpan<Vertex2D> quad =
        [
            new(Vector2.Transform(new Vector2(-half.X, -half.Y), matrix), new Vector2(0, 0), c),
            new(Vector2.Transform(new Vector2(half.X, -half.Y), matrix), new Vector2(1, 0), c),
            new(Vector2.Transform(new Vector2(half.X, half.Y), matrix), new Vector2(1, 1), c),
            new(Vector2.Transform(new Vector2(-half.X, half.Y), matrix), new Vector2(0, 1), c),
        ];
        backend.DrawMesh(quad, QuadIndices, null, null);
    }
}
