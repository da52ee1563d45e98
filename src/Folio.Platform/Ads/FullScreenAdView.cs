/*
 * Builds and runs the simulated full-window ad. Create lays out the canvas, wires the buttons and
 * sets the starting count; the kit then subscribes to the three events, so the view only raises
 * signals and the kit closes it, restores the game clock and informs the app. Each frame Update
 * passes real elapsed time to Tick, which either refreshes the number through ShowCount or ends
 * the countdown once and for all. FinishCountdown takes the same path at once.
 */
using System.Globalization;
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Platform.Ads;

/// <summary>
/// The stand-in of a full-window ad: a labelled card over a dark backdrop that takes every touch, a countdown in
/// real seconds, and a close button (shown at once for rewarded videos and splashes, after the countdown for
/// interstitials). A tap on the card's picture is a click on the ad. A splash closes itself when its count ends.
/// </summary>
public sealed class FullScreenAdView : Behaviour
{
    public const string ObjectName = "SimulatedFullScreenAd";
    /// <summary>
    /// Higher than the 30500 of the banner strips, so an open ad is sorted over them.
    /// </summary>
    public const int SortingOrder = 31000;
    public const string CardName = "Card";
    public const string CreativeName = "Creative";
    public const string CountdownName = "Countdown";
    public const string CloseName = "Close";

    private static readonly Vector2 Design = new(1080, 1920);
    private static readonly Vector2 CardSize = new(920, 1420);
    private static readonly Vector2 CloseSize = new(150, 150);

    private Label? countdown;
    private SceneObject? close;
    private float left;
    /// <summary>
    /// The whole second now on the label. It starts at -1, which a count from zero up never yields,
    /// so the first ShowCount writes its text.
    /// </summary>
    private int shown = -1;
    private bool ended;

    public FullScreenAdKind Kind { get; private set; }

    public string Placement { get; private set; } = string.Empty;

    /// <summary>True once the countdown has run out.</summary>
    public bool Ended => ended;

    /// <summary>A rewarded video whose end earns the reward.</summary>
    public bool GrantsReward { get; private set; }

    internal event Action? Clicked;

    /// <summary>
    /// Raised at most once per view. The kit answers it by reporting the reward of a granting
    /// rewarded video, or by closing a splash.
    /// </summary>
    internal event Action? CountdownEnded;

    /// <summary>
    /// Only a request: the view stays up until the kit destroys it. A rewarded video closed before
    /// its countdown ends never raises CountdownEnded, so it earns nothing.
    /// </summary>
    internal event Action? CloseRequested;

    internal static FullScreenAdView Create(FullScreenAdKind kind, string placement, int seconds, bool grantsReward)
    {
        var root = StandInViews.Canvas(ObjectName, SortingOrder, Design);
        var backdrop = root.AddComponent<Image>();
        backdrop.Color = new Color(0.05f, 0.05f, 0.07f, 0.92f);

        var card = StandInViews.Place(root, CardName, new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize);
        ((RectTransform)card.Transform).Pivot = new Vector2(0.5f, 0.5f);
        card.AddComponent<Image>().Color = Color.White;

        var header = StandInViews.Place(card, "Header", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(760, 100));
        StandInViews.Text(header, "Text", Title(kind), 60, StandInViews.Ink, FontStyle.Bold);
        var badge = StandInViews.Place(card, "Badge", new Vector2(0, 1), new Vector2(40, -40), new Vector2(110, 70));
        badge.AddComponent<Image>().Color = new Color(1f, 0.78f, 0.2f);
        StandInViews.Text(badge, "Text", "AD", 40, StandInViews.Ink, FontStyle.Bold);

        var creative = StandInViews.Place(card, CreativeName, new Vector2(0.5f, 1), new Vector2(0, -180), new Vector2(840, 940));
        creative.AddComponent<Image>().Color = Accent(kind);
        var creativeText = StandInViews.Text(creative, "Text", "Simulated ad kit\n\n" + placement + "\n\nTap here to visit the advertiser", 50, Color.White);
        creativeText.LineSpacing = 1.1f;

        var count = StandInViews.Place(card, CountdownName, new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(840, 110));
        // Sized so the longest line, the earned reward's, fits the card's width.
        var label = StandInViews.Text(count, "Text", string.Empty, 46, StandInViews.Ink);

        // Parented to the canvas root and not to the card, so its offset of 30 units is taken from
        // the screen's top right corner.
        var closeButton = StandInViews.Place(root, CloseName, new Vector2(1, 1), new Vector2(-30, -30), CloseSize);
        closeButton.AddComponent<Image>().Color = new Color(1, 1, 1, 0.9f);
        StandInViews.Text(closeButton, "Text", kind == FullScreenAdKind.Splash ? "Skip" : "✕", kind == FullScreenAdKind.Splash ? 44 : 72, StandInViews.Ink, FontStyle.Bold);

        var view = root.AddComponent<FullScreenAdView>();
        view.Kind = kind;
        view.Placement = placement;
        // Passed in for every kind, but only a rewarded video's end text and reward depend on it.
        view.GrantsReward = grantsReward;
        view.countdown = label;
        view.close = closeButton;
        view.left = seconds;
        creative.AddComponent<Button>().OnClick.AddListener(_ => view.Clicked?.Invoke());
        closeButton.AddComponent<Button>().OnClick.AddListener(_ => view.CloseRequested?.Invoke());
        // An interstitial hides its close button here until Tick shows it again at the end of the
        // countdown.
        closeButton.SetActive(kind != FullScreenAdKind.Interstitial);
        // Writes the opening number now, so the label is not blank before the first Update.
        view.ShowCount();
        return view;
    }

    /// <summary>Runs the rest of the countdown at once, as if the player had watched to the end.</summary>
    public void FinishCountdown()
    {
        left = 0;
        // With nothing left, a step of zero already ends the countdown, so the events are raised
        // before this method returns. After the end it does nothing.
        Tick(0);
    }

    /// <summary>
    /// Unscaled time is required: the kit sets the time scale to 0 while the ad is open, and a
    /// scaled delta would leave the countdown standing still.
    /// </summary>
    protected override void Update() => Tick(Time.UnscaledDeltaTime);

    private void Tick(float seconds)
    {
        if (ended)
        {
            return;
        }

        left -= seconds;
        if (left > 0)
        {
            ShowCount();
            return;
        }

        // Set before the event is raised, so a handler that calls FinishCountdown cannot end the
        // countdown twice.
        ended = true;
        close?.SetActive(true);
        if (countdown is not null)
        {
            countdown.Text = Kind switch
            {
                FullScreenAdKind.Rewarded => GrantsReward ? "Reward earned: close the video" : "No reward this time",
                FullScreenAdKind.Interstitial => "You can close this ad",
                _ => string.Empty,
            };
        }

        // Comes last because the kit's handler destroys this view's scene object when it is a
        // splash.
        CountdownEnded?.Invoke();
    }

    private void ShowCount()
    {
        // Rounds up, so 4.2 seconds left reads as 5 and the label reaches 1 during the last
        // second. The text is rebuilt only when this number changes, not on each frame.
        var whole = (int)MathF.Ceiling(left);
        if (whole == shown || countdown is null)
        {
            return;
        }

        shown = whole;
        var n = whole.ToString(CultureInfo.InvariantCulture);
        countdown.Text = Kind switch
        {
            FullScreenAdKind.Rewarded => "Reward in " + n + " s",
            FullScreenAdKind.Interstitial => "Close in " + n + " s",
            _ => "Ends in " + n + " s",
        };
    }

    private static string Title(FullScreenAdKind kind) => kind switch
    {
        FullScreenAdKind.Rewarded => "Rewarded video",
        FullScreenAdKind.Interstitial => "Interstitial ad",
        _ => "Splash ad",
    };

    private static Color Accent(FullScreenAdKind kind) => kind switch
    {
        FullScreenAdKind.Rewarded => new Color(0.36f, 0.3f, 0.78f),
        FullScreenAdKind.Interstitial => new Color(0.18f, 0.55f, 0.62f),
        _ => new Color(0.85f, 0.36f, 0.45f),
    };
}
