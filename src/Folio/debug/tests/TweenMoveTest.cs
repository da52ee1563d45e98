/*
 * Offers three manual checks on one scene object through overlay buttons. DrawOverlay polls the
 * buttons and calls the matching method directly, and the object comes from go, which the scene
 * builder sets.
 */
using System.Numerics;
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Gui = Folio.Engine.DebugGui.DebugGui;

namespace Folio.Debug.Tests;

/// <summary>Three overlay buttons "Test": move the object home in 1 s, centre its pivot, show a drawing-guide toast.</summary>
public sealed class TweenMoveTest : DebugOverlayBehaviour
{
    public const string ToastId = "100001";
    public const string ToastText = "Your network seems to have some problems.3";

    public SceneObject? go { get; set; }

    /// <summary>
    /// Animates the local position, so home is the parent's origin; without an object nothing
    /// happens.
    /// </summary>
    public void MoveHome() => go?.Transform.TweenLocalMove(Vector3.Zero, 1);

    public void CentrePivot()
    {
        // The pattern also covers a missing object and a transform that is not a RectTransform,
        // which has no pivot to set.
        if (go?.Transform is RectTransform rect)
        {
            rect.Pivot = new Vector2(0.5f, 0.5f);
        }
    }

    public static void ShowToast() =>
        MgrToast.instance.Show<ToastUIDrawingGuide03, BaseDataToast>(new BaseDataToast(ToastId, ToastText, 3, ToastShowAnimationType.AlphaWithZoom));

    protected override void DrawOverlay()
    {
        if (Gui.Button(new Rect(20, 20, 80, 44), "Test"))
        {
            MoveHome();
        }

        if (Gui.Button(new Rect(20, 70, 80, 44), "Test"))
        {
            CentrePivot();
        }

        if (Gui.Button(new Rect(20, 120, 80, 44), "Test"))
        {
            ShowToast();
        }
    }
}
