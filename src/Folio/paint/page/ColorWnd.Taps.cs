using System.Collections;
using System.Globalization;
using System.Numerics;
using Folio.Analytics;
using Folio.Analytics.Reports;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Log;
using Folio.Paint.Data;
using Folio.Paint.Life;
using Folio.Paint.Open;
using Folio.Paint.Render;
using Folio.Paint.Theme;
using Folio.Paint.View;
using Folio.Remote.Master;
using Folio.Remote.Usergroup;

namespace Folio.Paint.Page;

/// <summary>
/// Taps, colouring and completion: a tap colours the selected pen's piece under or near the finger, an armed bomb
/// colours the uncoloured pieces around it, a long press picks the pen under the finger, a drag pans, a pinch zooms,
/// the hint search flies the view to the next uncoloured piece, and the last piece hands over to the completion pages.
/// </summary>
public sealed partial class ColorWnd
{
    public const string BombCountLimitKey = "ink_bomb_manual_tools_piece_count_limit";
    public const string BombRangeLimitKey = "ink_bomb_manual_tools_piece_range_limit";
    public const string ToolUsePointsKey = "ink_lt_tool_use_points";
    public const float ResetViewTime = 0.4f;
    public const float MinPinchFactor = 0.01f;
    public const float LocateButtonZoom = 2;

    /// <summary>The wait after the last piece before the waves end, and the wait after that before the hand-over.</summary>
    public const float FinishWaveDelay = 0.5f;
    public const float HandOverDelay = 1f;

    private FrameTask? _animateToRoutine;
    private FrameTask? springBackRoutine;

    /// <summary>The completed picture has been handed over to the completion pages.</summary>
    public bool HandedOver { get; private set; }

    /// <summary>A tap at a screen point; what it does depends on the tool in use.</summary>
    public void OnClickInScreen(Vector2 screen)
    {
        if (_propManager is null || _propManager.IsNormalMode)
        {
            ColourAt(screen);
        }
        else if (_propManager.IsBombReady)
        {
            BombAt(screen);
        }
    }

    /// <summary>A long press at a screen point picks the pen of the uncoloured piece under it.</summary>
    public void OnLongPressInScreen(Vector2 screen)
    {
        if (_propManager is not null && !_propManager.IsNormalMode)
        {
            return;
        }

        TraceTap(screen);
        var (x, y) = TexturePoint(screen);
        var penId = IsLongPressValid(x, y);
        if (penId < 0)
        {
            return;
        }

        dataReport?.AreaLongPressFindPen();
        PaintDataManager.Instance.SelectPenByLongPress(penId);
    }

    /// <summary>The id of the session's selected pen; -1 without one.</summary>
    public static int GetSelectedColorId() => PaintDataManager.Instance.GetCurrentPenId();

    /// <summary>The index of the session's selected pen; -1 without one.</summary>
    public static int GetSelectedPenIndex() => PaintDataManager.Instance.CurrentPenIndex;

    /// <summary>The uncoloured piece of any pen at or nearest to a texture point within the tap radius.</summary>
    public PieceHit GetValidPenPiecesWithoutColor(Vector2 texturePoint) =>
        PaintRenderer.Instance.FindUncoloredPiece((int)texturePoint.X, (int)texturePoint.Y, TapRadius());

    /// <summary>The locate button: back to the whole picture.</summary>
    public void ResetPosition()
    {
        PaintDataManager.Instance.RecordAction(new PaintAction(PaintActionKind.ActionShrink));
        Animate(Vector2.Zero, _imageTransformHandler!.OriginalSize.X / _paintConfig.TextureWidth, ResetViewTime);
    }

    /// <summary>The hint: flies the view to the next uncoloured piece of the selected pen.</summary>
    public void OnClickSearch()
    {
        var penIndex = GetSelectedPenIndex();
        var piece = FindFirstEmptyPiece(penIndex);
        OnHintUse(piece);
        if (penIndex >= 0 && piece >= 0)
        {
            DoSearch(PaintDataManager.Instance.GetPiecePosition(penIndex, piece));
        }
    }

    /// <summary>Zooms the view to its largest scale centred on a texture point.</summary>
    public void DoSearch(Vector2 texturePoint)
    {
        var offset = new Vector2(_paintConfig.HalfTextureWidth - texturePoint.X, _paintConfig.HalfTextureHeight - texturePoint.Y);
        var scale = _paintConfig.TextureScaleMaxRuntime;
        Animate(new Vector2(offset.X * scale, -offset.Y * scale), scale, PaintConfig.SearchTime);
    }

    /// <summary>A tool's panel starts to go back to normal: no taps or long presses meanwhile, the strip returns.</summary>
    public void OnPropPanelStartNormal()
    {
        _touchPanel!.StopRespondToTap();
        _touchPanel.StopRespondToLongPress();
        _penScroll!.DoMoveBackToVisibleArea();
    }

    /// <summary>A tool's panel is back to normal, or a new tool set found the bomb still armed: every input answers again.</summary>
    public void OnPropPanelNormal()
    {
        _touchPanel!.StartRespondToZoom();
        _touchPanel.StartRespondToTap();
        _touchPanel.StartRespondToLongPress();
        _touchPanel.StartRespondToDrag();
    }

    /// <summary>A tool's panel starts to highlight: the whole picture shows, input pauses and the strip moves away.</summary>
    public void OnPropPanelStartHighlight()
    {
        _highlightAnimList!.Reset();
        ResetPosition();
        _touchPanel!.StopRespondToTap();
        _touchPanel.StopRespondToLongPress();
        _touchPanel.StopRespondToZoom();
        _touchPanel.StopRespondToDrag();
        _penScroll!.DoMoveAwayFromVisibleArea();
    }

    /// <summary>A tool's highlight is in place: taps reach the tool.</summary>
    public void OnPropPanelHighlighted() => _touchPanel!.StartRespondToTap();

    /// <summary>The fixed tool was used: the hint search runs.</summary>
    public void OnFixedPropUse() => OnClickSearch();

    /// <summary>The fixed tool cannot be used (no pen): the tip to pick one.</summary>
    public void OnFixedPropUnavailable() => PaintViewUtils.ShowNoPenTip();

    protected override void OnPaintProgressChanged()
    {
        UpdateTotalProgress(false);
        if (PaintDataManager.Instance.IsCompleted())
        {
            OnCompletePaint();
        }
    }

    /// <summary>The picture is complete: the base's completion, then the hand-over to the completion pages 1.5 s later.</summary>
    protected override void OnCompletePaint()
    {
        if (Completed)
        {
            return;
        }

        try
        {
            _highlightAnimList?.Reset();
            _artistText?.Text = string.Empty;
            base.OnCompletePaint();
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, "Complete error ", e);
        }

        PageSourceTracker.Instance.RemovePageSource(PageSourceType.Painting, null);
        StartTask(StartFinishPage());
    }

    private void OnPointerClick(PointerEventData e) => OnClickInScreen(e.Position);

    private void OnPointerLongPress(PointerEventData e) => OnLongPressInScreen(e.Position);

    /// <summary>A one-finger drag pans, pulling past the picture's edge by the elastic margin at most; it takes the view from a running animation.</summary>
    private void OnDrag(PointerEventData e)
    {
        if (Input.PointerCount == 1)
        {
            StopViewMotion();
            _MoveTexture(e.Delta);
        }
    }

    /// <summary>Pans the picture by a pointer delta in screen pixels, pulling past its edge by the elastic margin at most.</summary>
    private void _MoveTexture(Vector2 delta) => _imageTransformHandler!.DragBy(delta.X / _canvasScaler, delta.Y / _canvasScaler);

    /// <summary>The drag ends: the view springs back inside the picture, and the place it rests at is recorded.</summary>
    private void OnDragEnd(PointerEventData e)
    {
        var view = _imageTransformHandler!;
        StopTask(springBackRoutine);
        springBackRoutine = StartTask(view.SpringBack());
        var position = view.RestingPosition();
        PaintDataManager.Instance.RecordAction(new PaintAction(PaintActionKind.ActionDrag, position.X, position.Y));
    }

    private void OnZoomInScreen(float x, float y, float factor)
    {
        if (MathF.Abs(factor) < MinPinchFactor)
        {
            return;
        }

        StopTask(_animateToRoutine);
        _animateToRoutine = null;
        _imageTransformHandler!.ZoomAt(x, y, factor);
        _ZoomNumberFonts();
    }

    private void OnZoomEnd(float x, float y, float factor) =>
        PaintDataManager.Instance.RecordAction(new PaintAction(PaintActionKind.ActionZoom, _imageTransformHandler!.GetRelativeZoom(), factor));

    private void _ZoomNumberFonts() => _digitalPanelController?.UpdateVisibility(_imageTransformHandler!.GetRelativeZoom(), true);

    /// <summary>The locate button shows while the view is zoomed in more than twice.</summary>
    private void OnImageSizeChanged()
    {
        var holder = _posBackBtn!.SceneObject.Transform.Parent!.SceneObject;
        var show = _imageTransformHandler!.GetRelativeZoom() > LocateButtonZoom;
        if (holder.ActiveSelf != show)
        {
            holder.SetActive(show);
        }
    }

    private void ColourAt(Vector2 screen)
    {
        TraceTap(screen);
        var (x, y) = TexturePoint(screen);
        var penIndex = GetSelectedPenIndex();
        if (IsClickValid(GetSelectedColorId(), x, y) is { Found: true } hit && _OnPieceColored(penIndex, hit))
        {
            _paintEffect?.PlayClickEffect(_digitalLabelPanel!, screen.X, screen.Y, _imageTransformHandler!.GetRelativeZoom(),
                PaintDataManager.Instance.IsPenFinished(penIndex));
        }
    }

    /// <summary>The selected pen's uncoloured piece at or nearest to the tapped point within the tap radius; a miss is recorded.</summary>
    private PieceHit IsClickValid(int penId, int x, int y)
    {
        var session = PaintDataManager.Instance;
        if (penId < 0)
        {
            if (_showTextPromptWhenTryToPaint)
            {
                PaintViewUtils.ShowNoPenTip();
            }

            session.RecordAction(new PaintAction(PaintActionKind.ActionPieceNoPen));
            return PieceHit.None;
        }

        var hit = PaintRenderer.Instance.FindPieceOfPen(penId, x, y, TapRadius());
        if (hit.Found && !session.IsPieceRecorded(penId, hit.Piece))
        {
            return hit;
        }

        session.RecordAction(new PaintAction(PaintActionKind.ActionPieceMiss, penId, hit.Piece));
        return PieceHit.None;
    }

    private void BombAt(Vector2 screen)
    {
        TraceTap(screen);
        var (x, y) = TexturePoint(screen);
        if (!BombTouchIsInPicture(x, y))
        {
            _propManager!.EndBombUse();
            return;
        }

        var session = PaintDataManager.Instance;
        foreach (var hit in GetValidBombPenPieces(x, y))
        {
            _OnPieceColored(session.GetPenIndex(hit.Pen), hit);
        }

        _propManager!.OnBombUsed();
        _paintEffect?.PlayBombEffect(_digitalLabelPanel!, screen.X, screen.Y, _imageTransformHandler!.GetRelativeZoom(), false);
        PaintViewUtils.ShakeAlphaImage((RectTransform)_alphaImage!.Transform);
        UserGroupManager.Instance.AddCount(ToolUsePointsKey, 1);
        QKAppLogUtil.LogAppAction("bomb_tools_use", QKAppLogUtil.PLATFORM_FLURRY);
        QKAppLogUtil.ABLogAppAction("bomb_tools_use", 1);
        session.RecordAction(new PaintAction(PaintActionKind.ActionToolsUse));
    }

    /// <summary>The pen under a long-pressed texture point; -1 (with the no-pen tip when due) outside pieces or on a coloured one.</summary>
    private int IsLongPressValid(int x, int y)
    {
        var penId = PaintRenderer.Instance.GetPenAt(x, y);
        if (penId < 0 && _showTextPromptWhenTryToPaint)
        {
            PaintViewUtils.ShowNoPenTip();
        }

        return penId;
    }

    /// <summary>The session colours the hit piece; its drawing follows from <see cref="PieceStateUpdate"/>. False when refused.</summary>
    private static bool _OnPieceColored(int penIndex, PieceHit hit) => PaintDataManager.Instance.ColourPiece(penIndex, hit.Piece, (hit.X, hit.Y));

    /// <summary>A bomb acts only within 20 texels of the picture.</summary>
    private static bool BombTouchIsInPicture(int x, int y) => PaintRenderer.Instance.IsNearPicture(x, y);

    private static List<PieceHit> GetValidBombPenPieces(int x, int y)
    {
        var count = QKXMaster.GameConfigIntValue(BombCountLimitKey, 15);
        var range = QKXMaster.GameConfigIntValue(BombRangeLimitKey, 140);
        return PaintRenderer.Instance.CollectUncoloredPieces(x, y, range, count);
    }

    /// <summary>
    /// Draws a piece the session coloured, whoever asked for it (a tap, a bomb, the debug panel): its number goes,
    /// its wave starts at the texel it was coloured from (or it shows its colour at once), and the progress moves on;
    /// the first one of the page starts the painting.
    /// </summary>
    private void PieceStateUpdate(ColouredPiece coloured)
    {
        _colorPieceDuration.Start();
        DoPaint(coloured);
        NotifyPaintProgress();
        if (coloured.Pen.IsFinished())
        {
            PaintEvents.NewUserStep.Raise("new_user_first_complete_pen");
        }
    }

    /// <summary>The coloured piece's number goes and its wave starts at its texel, or it shows its colour at once.</summary>
    private void DoPaint(ColouredPiece coloured)
    {
        var (pen, piece) = (coloured.Pen, coloured.Piece);
        _digitalPanelController?.HideNumber(pen.index, piece);
        if (_rippleList is { IsEnabled: true })
        {
            _rippleList.StartWave(pen.id, piece, coloured.Origin);
        }
        else
        {
            PaintRenderer.Instance.SetPieceStateAndApply(pen.id, piece, 1);
        }
    }

    /// <summary>The player chose a pen on the strip.</summary>
    private void OnSelectPen(PenProgress pen)
    {
        CheckChangePenAd();
        _showTextPromptWhenTryToPaint = false;
        var session = PaintDataManager.Instance;
        if (!session.HasAction(PaintActionKind.ActionPenSelect))
        {
            PaintEvents.NewUserStep.Raise("new_user_first_click_pen");
        }

        session.RecordAction(new PaintAction(PaintActionKind.ActionPenSelect, pen.id));
        ApplyColorToTexture(pen.id);
        _paintEffect?.SetEffectColor(pen);
    }

    /// <summary>The first uncoloured piece of a pen; 0 without a pen or for a finished one.</summary>
    private static int FindFirstEmptyPiece(int penIndex)
    {
        var session = PaintDataManager.Instance;
        return penIndex < 0 || session.IsPenFinished(penIndex) ? 0 : session.FindFirstUnpaintedPiece(penIndex);
    }

    private void OnHintUse(int piece)
    {
        var statistics = PaintDataManager.Instance.BuildStatistics().ToDictionary(static p => p.Key, static p => (object?)p.Value);
        PaintEvents.HintUsed.Raise(new HintUse(piece, _colorPieceDuration, statistics));
    }

    private int TapRadius() => (int)(_paintConfig.ClickArea / _imageTransformHandler!.GetRelativeZoom());

    private (int X, int Y) TexturePoint(Vector2 screen)
    {
        var texel = _imageTransformHandler!.ScreenToTexture(screen.X, screen.Y);
        return ((int)texel.X, (int)texel.Y);
    }

    private static void TraceTap(Vector2 screen) =>
        QKLog.LogTrace(string.Format(CultureInfo.InvariantCulture, "_onClickInScreen: {0} {1}", screen.X, screen.Y));

    /// <summary>One view animation at a time: a new one stops the old.</summary>
    private void Animate(Vector2 position, float scale, float time)
    {
        StopViewMotion();
        _animateToRoutine = StartTask(AnimateTo(position, scale, time));
    }

    /// <summary>Stops the view's animation and its spring back: the player's hand, or a new animation, takes the view.</summary>
    private void StopViewMotion()
    {
        StopTask(_animateToRoutine);
        StopTask(springBackRoutine);
        _animateToRoutine = springBackRoutine = null;
    }

    /// <summary>Eases the view's scale and position to the targets over the time, the numbers following.</summary>
    private IEnumerator AnimateTo(Vector2 position, float scale, float time) => _imageTransformHandler!.AnimateTo(position, scale, time, _ZoomNumberFonts);

    /// <summary>The picture's shown size at a scale of its texture.</summary>
    private void UpdateImageSize(float scale) =>
        _imageTransformHandler!.SetSize(_paintConfig.TextureWidth * scale, _paintConfig.TextureHeight * scale);

    /// <summary>Half a second after the last piece the waves end (their pieces shown coloured); a second later the hand-over.</summary>
    private IEnumerator StartFinishPage()
    {
        yield return Wait.Seconds(FinishWaveDelay);
        _rippleList?.FinishAll();
        PaintRenderer.Instance.MarkRecordedPiecesColored();
        yield return Wait.Seconds(HandOverDelay);
        DestroyProp();
        HandOverToCompletion();
    }

    /// <summary>
    /// The completed picture goes on to the completion pages with its own replay: the finished-image page, or the
    /// wallpaper completion page for a wallpaper picture.
    /// </summary>
    private void HandOverToCompletion()
    {
        QKLog.LogTrace("Paint complete, hand over to the completion pages");
        HandedOver = true;
        var themeColors = new PictureThemeColors();
        themeColors.Init(PictureMeta.GetID());
        var history = ReviewHistory.InitWith(_alphaImage!);
        var args = new PicturePopupArgs(PaintInfo, themeColors, _imageTransformHandler, _ => history, null);
        Action shown = () => PaintEvents.CompletionShown.Raise(PaintInfo);
        if (PictureMeta.IsWallPaper())
        {
            PaintLauncher.ShowWallpaperFinishedPage(args, shown);
        }
        else
        {
            PaintLauncher.PushFinishImagePopup(args, shown);
        }
    }
}
