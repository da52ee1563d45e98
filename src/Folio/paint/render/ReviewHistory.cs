using System.Collections;
using Folio.Data.Picture;
using Folio.Data.Progress;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;
using Folio.Paint.Data;
using Folio.Paint.Decode;
using Folio.Paint.Engine;
using Folio.Paint.View;
using Folio.Remote.Master;

namespace Folio.Paint.Render;

/// <summary>
/// The replay of a picture's painting on the image that shows it: after a delay the image fades out, comes back
/// blank and its recorded pieces fill in again in colouring order. Lives on the image's object.
/// </summary>
public sealed class ReviewHistory : Behaviour, IReviewHistory
{
    public const string TemplatePath = "Prefab/CorePlay/PicturePopup/ReviewImage";
    public const float LoopPause = 1f;

    private Action<ReviewState>? stateCallback;

    public RawImage? imagePanel { get; set; }

    public float alphaTime { get; set; } = 0.4f;

    public float delayTime { get; set; } = 0.1f;

    public bool loop { get; set; }

    public bool isReady { get; private set; }

    public bool inReview { get; private set; }

    public ColorDiffusionAnimator? diffusionAnimator { get; private set; }

    /// <summary>The history of an image whose paint session and renderer are set up already (the painting page's).</summary>
    public static ReviewHistory InitWith(RawImage image)
    {
        var history = image.SceneObject.GetComponent<ReviewHistory>() ?? image.SceneObject.AddComponent<ReviewHistory>();
        history.isReady = true;
        history.imagePanel = image;
        history.inReview = false;
        return history;
    }

    /// <summary>Opens the picture's paint session and renderer on this image; a replay asked for before starts now.</summary>
    public void Init(PictureMeta pictureMeta, InkCorePlayResource resource)
    {
        SceneObject.SetActive(true);
        imagePanel ??= SceneObject.GetComponent<RawImage>();
        var config = new PaintConfig();
        PaintDataManager.Instance.Init(pictureMeta, config, resource);
        PaintUtils.TryFixProgressData(pictureMeta);
        PaintRenderer.Instance.Init(pictureMeta, config, imagePanel!, resource);
        PaintUtils.TryFixPngProgress(imagePanel!, pictureMeta, config);
        isReady = true;
        if (inReview)
        {
            Review();
        }
    }

    public void Review()
    {
        inReview = true;
        if (isReady)
        {
            StartTask(DoReview(loop, delayTime));
        }
    }

    public void FinishNow()
    {
        if (!inReview)
        {
            return;
        }

        inReview = false;
        StopAllTasks();
        diffusionAnimator?.FinishAll();
        PaintRenderer.Instance.RestoreProgress(imagePanel!);
        stateCallback?.Invoke(ReviewState.Finished);
    }

    public bool IsInReview() => inReview;

    public void AddStateCallBack(Action<ReviewState> listener) => stateCallback += listener;

    public void RemoveStateCallBack(Action<ReviewState> listener) => stateCallback -= listener;

    public Texture2D? BuildFinishImage(int width, int height, int cropX, int cropY) => DataStorager.GetTex(imagePanel!, width, height, cropX, cropY);

    public RectTransform GetFinishImageTransform() => imagePanel!.RectTransform;

    protected override void Start()
    {
        diffusionAnimator = new ColorDiffusionAnimator { IsEnabled = QKXMaster.GameConfigBoolValue("ink_color_diffusion_switch", false) };
    }

    protected override void Update() => diffusionAnimator?.UpdateWaves();

    protected override void OnDestroy()
    {
        inReview = false;
        diffusionAnimator?.FinishAll();
        StopAllTasks();

        // The renderer and the session are shared: a picture opened since (another page's replay) keeps its own.
        if (imagePanel?.Material is { } material && PaintRenderer.Instance.PaintMaterial?.Material == material)
        {
            PaintDataManager.Instance.Clear();
            PaintRenderer.Instance.Release(imagePanel);
        }
    }

    private IEnumerator DoReview(bool loopEnable, float delay)
    {
        if (!inReview)
        {
            yield break;
        }

        yield return Wait.Seconds(delay);
        stateCallback?.Invoke(ReviewState.Reviewing);
        yield return PaintRenderer.Instance.Review(alphaTime, imagePanel!, diffusionAnimator, stateCallback);
        stateCallback?.Invoke(ReviewState.Finished);
        if (loopEnable)
        {
            yield return Wait.Seconds(LoopPause);
            StartTask(DoReview(true, 0));
            yield break;
        }

        inReview = false;
    }
}
