using System.Numerics;
using Folio.App.Ui;
using Folio.Effects.Assets;
using Folio.Effects.Audio;
using Folio.Effects.Content;
using Folio.Effects.Haptics;
using Folio.Effects.Motion;
using Folio.Effects.Settings;
using Folio.Engine.Animation;
using Folio.Engine.Audio;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;
using Folio.Paint.Palette;
using Folio.Paint.Props;
using Folio.Platform.Android;
using Folio.Remote.Master;
using Folio.Remote.Model;

namespace Folio.Desktop.Scenes.Gallery;

/// <summary>
/// Plays every row of the motion table in turn, <see cref="FramesPerMotion"/> frames each, through the motion manager over
/// the packaged tables and effect content: particles and templates (the prop buttons' too) appear on the stage, clips
/// and controllers move the motion's first template (or a card), sounds play on the audio player and vibrations light
/// the vibration lamp. The motion's name and what it loaded are shown.
/// </summary>
public sealed class MotionGallery : Behaviour
{
    public const string SceneName = "motion-gallery";
    public const int FramesPerMotion = 60;

    public static readonly Color Background = new(0.12f, 0.12f, 0.18f);
    public static readonly Color StageColor = new(0.2f, 0.2f, 0.28f);
    public static readonly Color LampOn = new(1f, 0.85f, 0.2f);
    public static readonly Color LampOff = new(0.3f, 0.3f, 0.36f);
    public static readonly Color PenSwatch = new(1f, 0.45f, 0.55f);

    /// <summary>The stage's centre in canvas units from the bottom centre (device pixels from x = 540 on the phone).</summary>
    public static readonly Vector2 StageCentre = new(0, 900);

    private readonly List<ClipPlayback> clips = [];
    private readonly Action<MotionOccurrence> onLoaded;
    private List<ConfigUiMotionRawMeta> rows = [];
    private RectTransform stage = null!;
    private Label counter = null!;
    private Label title = null!;
    private Label details = null!;
    private SceneObject? animated;
    private Image lamp = null!;
    private int current = -1;
    private int shownAt;
    private float lampUntil;

    public MotionGallery() => onLoaded = Play;

    public static void Build()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var root = SceneObject.Create<RectTransform>("UIRoot");
        root.AddComponent<Canvas>();
        // Matched on height, so that a tablet's wider screen widens the margins and keeps everything on screen.
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.MatchWidthOrHeight = 1;
        root.AddComponent<Image>().Color = Background;
        var gallery = root.AddComponent<MotionGallery>();
        var rect = (RectTransform)root.Transform;
        gallery.counter = UITemplateKit.AddText(Panel(rect, "Counter", new Vector2(0, 1830), new Vector2(1000, 60), Background), "Text", string.Empty, 36,
            new Color(0.6f, 0.6f, 0.7f));
        gallery.title = UITemplateKit.AddText(Panel(rect, "Title", new Vector2(0, 1750), new Vector2(1040, 90), Background), "Name", "Loading tables…", 44, Color.White);
        gallery.details = UITemplateKit.AddText(Panel(rect, "Details", new Vector2(0, 1570), new Vector2(1000, 250), Background), "Effects", string.Empty, 32,
            new Color(0.8f, 0.8f, 0.9f), TextAnchor.UpperCenter);
        gallery.stage = Panel(rect, "Stage", StageCentre, new Vector2(1000, 1000), StageColor);
        gallery.lamp = Panel(rect, "Vibration", new Vector2(0, 260), new Vector2(160, 160), LampOff).SceneObject.GetComponent<Image>()!;
        UITemplateKit.AddText(Panel(rect, "VibrationLabel", new Vector2(0, 140), new Vector2(600, 60), Background), "Text", "vibration", 36, LampOff);
        StartMotionSystem();
    }

    protected override void OnEnable() => AndroidPlatform.Current.Vibrator.Vibrated += OnVibrated;

    protected override void OnDisable() => AndroidPlatform.Current.Vibrator.Vibrated -= OnVibrated;

    protected override void Update()
    {
        if (rows.Count == 0)
        {
            if (!QKXMaster.IsInitializeFinished())
            {
                return;
            }

            rows = QKXMaster.GetRawMetas<ConfigUiMotionRawMeta>();
            shownAt = Time.FrameCount - FramesPerMotion;
        }

        if (Time.FrameCount - shownAt >= FramesPerMotion)
        {
            ShowNext();
        }

        foreach (var playback in clips)
        {
            playback.Clip.SampleAnimation(playback.Target, playback.Time(Time.TimeSinceStart));
        }

        lamp.Color = Time.TimeSinceStart < lampUntil ? LampOn : LampOff;
    }

    /// <summary>The parts of the app the gallery needs: its configuration, the remote data over the packaged tables, the motion system.</summary>
    private static void StartMotionSystem()
    {
        OfflineMotionSystem.Start();
        AudioPlayer.Single.Init();

        // The gallery shows the vibration steps, which the player's switch (off until remote configuration says) would silence.
        SettingsSwitches.SetVibrateOn(true);
    }

    private static RectTransform Panel(RectTransform root, string name, Vector2 centre, Vector2 size, Color color)
    {
        var rect = UITemplateKit.Rect(root.SceneObject, name, new Vector2(0.5f, 0), centre, size);
        UITemplateKit.AddImage(rect, color).RaycastTarget = false;
        return rect;
    }

    private void ShowNext()
    {
        current = (current + 1) % rows.Count;
        shownAt = Time.FrameCount;
        clips.Clear();
        animated = null;
        AudioPlayer.Single.StopBgm();
        foreach (var child in stage.SceneObject.Children.ToList())
        {
            SceneObject.Destroy(child);
        }

        var row = rows[current];
        counter.Text = $"{current + 1} / {rows.Count}   {row.Description}";
        title.Text = row.MotionName;
        details.Text = "loading " + (row.EffectIds.Length == 0 ? "(no effects)" : row.EffectIds);
        EngineLog.Log($"Motion gallery: {row.MotionName} at frame {Time.FrameCount}");
        MotionManager.Single.MotionOccur(row.MotionName, string.Empty, null, null, onLoaded);
    }

    private void Play(MotionOccurrence occurrence)
    {
        var names = new List<string>();
        var objects = occurrence.effectObjects ?? [];

        // Templates first, so that the clips of the motion move its first one.
        var order = Enumerable.Range(0, objects.Count).OrderBy(i => objects[i] is ParticleEffectParam || TemplateOf(objects[i]) is not null ? 0 : 1);
        var shown = order.ToDictionary(i => i, i => Show(objects[i]));
        for (var i = 0; i < objects.Count; i++)
        {
            names.Add($"{occurrence.effectRows![i]?.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "?"} {shown[i]}");
        }

        details.Text = names.Count == 0 ? "(no effects)" : string.Join("\n", names);
    }

    /// <summary>The object template a resource delivers: a plain one or a prop button's.</summary>
    private static string? TemplateOf(object? resource) => resource switch
    {
        PrefabParam plain => plain.Prefab,
        FixedPropParam fixedProp => fixedProp.Prefab,
        BombPropParam bomb => bomb.Prefab,
        FloatPropParam floating => floating.Prefab,
        _ => null,
    };

    /// <summary>Puts one loaded resource on the stage; answers what it was.</summary>
    private string Show(object? resource)
    {
        if (TemplateOf(resource) is { } template)
        {
            Spawn(template);
            return "template " + template[(template.LastIndexOf('/') + 1)..];
        }

        switch (resource)
        {
            case ParticleEffectParam particles:
                Spawn(particles.particleEffect);
                return "particles";
            case AnimationClip clip:
                Animate(clip);
                return "clip " + clip.Name;
            case AnimationParam animation:
                Array.ForEach(animation.Clips, Animate);
                return "clips";
            case RuntimeAnimatorController controller:
                Target().AddComponent<Animator>().Controller = controller;
                return "controller";
            case AnimatorParam animator:
                Target().AddComponent<Animator>().Controller = animator.Controller;
                return "animator";
            case AudioClip sound when sound.Streamed:
                AudioPlayer.Single.PlayBgm(sound, 0.6f, loop: false);
                return "music " + sound.Name;
            case AudioClip sound:
                AudioPlayer.Single.PlayAudio(sound, 1f);
                return "sound " + sound.Name;
            case VibrationParam vibration:
                VibrationPlayer.Single.PlayVibration(vibration);
                return "vibration " + vibration.vibrationName;
            case Sprite sprite:
                UITemplateKit.AddImage(UITemplateKit.Rect(stage.SceneObject, "Sprite", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300)), Color.White).Sprite = sprite;
                return "sprite";
            case PenViewLayout look:
                ShowPen(look);
                return "pen " + look.Key;
            case EmptyRes:
                return "empty";
            default:
                return resource?.GetType().Name ?? "nothing";
        }
    }

    /// <summary>A pen swatch laid out as the look, in the swatch colour; an animation's clip moves it.</summary>
    private void ShowPen(PenViewLayout look)
    {
        var pen = PenViewTemplate.Build(stage.SceneObject);
        pen.GetComponent<PenView>()!.Enabled = false;
        ((RectTransform)pen.Transform).AnchorMin = ((RectTransform)pen.Transform).AnchorMax = new Vector2(0.5f, 0.5f);
        Layer(pen, "Background", look.backgroundEnable, look.backgroundImage, new Vector2(look.backgroundWidth, look.backgroundHeight), PenSwatch);
        Layer(pen, "Foreground", look.foregroundEnable, look.foregroundImage, new Vector2(look.foregroundWidth, look.foregroundHeight), Color.White);
        var number = pen.FindChild("Text")!.GetComponent<Label>()!;
        number.Text = "1";
        number.Color = Color.White.WithAlpha(look.textAlpha);
        pen.FindChild("Text")!.SetActive(look.textEnable);
        animated = pen;
        if (look is PenViewAnimationParam { animationClip: { } clip })
        {
            Animate(clip);
        }
    }

    private static void Layer(SceneObject pen, string name, bool enable, Sprite? sprite, Vector2 size, Color color)
    {
        var layer = pen.FindChild(name)!;
        layer.SetActive(enable);
        ((RectTransform)layer.Transform).SizeDelta = size;
        var image = layer.GetComponent<Image>()!;
        image.Sprite = sprite;
        image.Color = color;
    }

    /// <summary>A copy of the template; one hung from a point (a corner, an edge) is moved to the stage's centre.</summary>
    private void Spawn(string template)
    {
        if (Templates.Instantiate(template, stage.SceneObject) is { } copy)
        {
            copy.SetActive(true);
            if (copy.Transform is RectTransform rect)
            {
                if (rect.AnchorMin == rect.AnchorMax)
                {
                    rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
                    rect.AnchoredPosition = Vector2.Zero;
                }

                animated ??= copy;
            }
        }
    }

    /// <summary>What clips and controllers move: the motion's first template, else a card.</summary>
    private SceneObject Target() => animated ??= Templates.Instantiate(EffectTemplates.TestCard, stage.SceneObject)!;

    private void Animate(AnimationClip clip) => clips.Add(new ClipPlayback(clip, Target(), Time.TimeSinceStart));

    private void OnVibrated(VibrationRequest request) => lampUntil = Time.TimeSinceStart + 0.25f;

    /// <summary>A clip sampled on a target from a start time, looping every clip length plus a short rest.</summary>
    private sealed record ClipPlayback(AnimationClip Clip, SceneObject Target, float Start)
    {
        public float Time(float now) => Clip.Length <= 0 ? 0 : (now - Start) % (Clip.Length + 0.3f);
    }
}
