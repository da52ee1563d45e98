/*
 * Runs a timed progress bar that measures elapsed frame time, not finished work. Start removes the
 * behaviour on later launches, or shows the hidden bar and texts on the first; LateUpdate then
 * advances the value until it passes 99. IsFilling reads that same value, so the bar's pace sets
 * how long it reports filling.
 */
using System.Globalization;
using System.Text;
using Folio.App.Info;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.App.Launch;

/// <summary>The launch screen's progress bar: on the first launch after installation it fills from 10 % in about three seconds.</summary>
public sealed class LaunchProgress : Behaviour
{
    public const float FillPerSecond = 30f;
    private const float TallCanvas = 1920f;

    private readonly StringBuilder _stringBuilder = new(4);
    private int _section = 10;
    private float _progress = 10;

    public Scrollbar? progressBar { get; set; }

    public Label? progressTips { get; set; }

    public Label? progressTxt { get; set; }

    public QKLauncher? game { get; private set; }

    public float Progress => _progress;

    /// <summary>Whether a bar on the object is still filling, so the launch screen stays until it is full.</summary>
    public static bool IsFilling(SceneObject launcher) =>
        launcher.GetComponent<LaunchProgress>() is { IsDestroyed: false, Enabled: true } bar && bar._progress <= 99;

    public void OnProgress(int section) => _section = Math.Max(_section, section);

    protected override void Start()
    {
        if (SceneObject.Transform is RectTransform rect && rect.Rect.Height > TallCanvas && SceneObject.GetComponent<CanvasScaler>() is { } scaler)
        {
            // A canvas taller than 1920 units scales by its height alone.
            scaler.MatchWidthOrHeight = 1;
        }

        if (!QKFAppInfo.IsFirstLaunch)
        {
            // Only this behaviour goes, not the launcher object; the bar and texts stay hidden and
            // IsFilling turns false.
            SceneObject.Destroy(this);
            return;
        }

        progressTxt?.SceneObject.SetActive(true);
        progressBar?.SceneObject.SetActive(true);
        progressTips?.SceneObject.SetActive(true);
        game = SceneObject.GetComponent<QKLauncher>();
        Refresh();
    }

    protected override void LateUpdate()
    {
        // From 10 the fill covers 89 points at 30 a second, about 2.97 s. With steps of exactly
        // 0.5 it stops at 99.5, shown as 99%.
        if (_progress > 99)
        {
            return;
        }

        _progress += FillPerSecond * Time.DeltaTime;
        Refresh();
    }

    private void Refresh()
    {
        if (progressBar is not null)
        {
            progressBar.Size = _progress / 100f;
        }

        if (progressTxt is not null)
        {
            _stringBuilder.Clear();
            _stringBuilder.AppendFormat(CultureInfo.InvariantCulture, "{0}%", (int)_progress);
            progressTxt.Text = _stringBuilder.ToString();
        }
    }
}
