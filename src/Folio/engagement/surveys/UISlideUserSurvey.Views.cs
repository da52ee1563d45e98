/*
 * Builds the view of the current survey question and handles taps on its answers.
 * ShowCurrentQuestion picks the text or picture template; the matching builder stacks the parts by
 * measured height, sizes the scroll content and starts the slide. Taps go to SelectTextAnswer or
 * SelectPictureAnswer, which keep selectedIndices, the answers' look and the next button in step.
 * Images arrive later through LoadTexture. The builders only append to answerItems and
 * pictureItems, so these lists must be empty, and previousView and currentIndex must be set,
 * before a question is shown.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.Net;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Framework.Log;

namespace Folio.Engagement.Surveys;

public sealed partial class UISlideUserSurvey
{
    public const string PictureTipToastId = "110001";
    public const string LimitToastId = "13002";
    public const float TipShowSeconds = 1.14f;
    public const float SlideSeconds = 0.36f;
    public const int RowPitch = 156;
    public const string UnknownTypeFatal = "未知调查问卷id";

    /// <summary>The layout values of one device class.</summary>
    private sealed record Metrics(float FirstTextDepth, float MaskDepth, float MaskGap, float PictureWidth, float PictureGap, float RowWidth, float PictureBottom);

    /// <summary>
    /// Depths are distances down from the top of the view. RowWidth has two uses: it centres the
    /// row of pictures and is the distance the old question slides out.
    /// </summary>
    private static readonly Metrics PhoneMetrics = new(376, 104, 104, 180, 7, 1080, 88);
    private static readonly Metrics PadMetrics = new(399, 126, 120, 200, 18, 1536, 116);

    /// <summary>
    /// Looked up on each use, so it follows _Global.IsPad.
    /// </summary>
    private static Metrics Layout => _Global.IsPad ? PadMetrics : PhoneMetrics;

    private static bool Pad => _Global.IsPad;

    /// <summary>Builds and shows the view of the question at the current index.</summary>
    public void ShowCurrentQuestion()
    {
        // Scrolls back to the top, so a new question does not open at the position where the last
        // one was left.
        contentRoot!.AnchoredPosition = Vector2.Zero;
        // The index counts from 0: index 2 of 10 questions reads 3/10, with the 3 in red.
        progressText!.Text = string.Format(CultureInfo.InvariantCulture, "<color=#ff0000>{0}</color>/{1}", currentIndex + 1, questions!.Count);
        var question = questions[currentIndex];
        if (SurveyQuestionType.IsText(question.QuestionType))
        {
            currentView = Templates.Instantiate(UISlideUserSurveyTemplate.PathOf(UISlideUserSurveyTemplate.WordAnswerName, Pad), contentRoot.SceneObject);
            if (currentView is not null)
            {
                BuildTextAnswers(currentView);
            }
        }
        else if (question.QuestionType == SurveyQuestionType.ImageSingle)
        {
            currentView = Templates.Instantiate(UISlideUserSurveyTemplate.PathOf(UISlideUserSurveyTemplate.PicAnswerName, Pad), contentRoot.SceneObject);
            if (currentView is not null)
            {
                BuildPictureAnswers(currentView);
            }
        }
        else
        {
            // No view is created for such a type, so currentView keeps whatever it held before.
            QKLog.LogFatal(QKErrorDomain.HandledException, UnknownTypeFatal, null, UserSurveyMgr.QuestionMeta(question));
        }

        currentView?.SetActive(true);
    }

    /// <summary>
    /// Lays out one column using e, the depth reached so far. It grows downwards as a positive
    /// number and is negated when it becomes a position. The template brings the first row with it
    /// and the others are instantiated.
    /// </summary>
    public void BuildTextAnswers(SceneObject view)
    {
        var question = questions![currentIndex];
        var h = SetTitle(view, question);
        var row = view.FindChild(UISlideUserSurveyTemplate.ItemAnswerName)!;
        ApplyRowSkin(row);
        answerItems.Add(row);
        var notice = (RectTransform)view.FindChild("NoticeText")!.Transform;
        var image = (RectTransform)view.FindChild("AttachedImage")!.Transform;
        // Starts from the measured title height, so longer titles push everything down. For a
        // single choice on a phone with a title 100 high, e is 100 + 376 + 72 = 548, which puts
        // the second row at 548 + 156 = 704.
        var e = h + Layout.FirstTextDepth;
        switch (question.QuestionType)
        {
            case SurveyQuestionType.Single:
                notice.SceneObject.SetActive(false);
                e += 72;
                break;
            case SurveyQuestionType.TextMultiple:
                PlaceNoticeText(notice, e + 80, FormatOptionLimit(question.OptionCount));
                // The notice's height is read only once it holds its text.
                e += 80 + notice.Rect.Height + 30;
                break;
            // From ShowCurrentQuestion, only the two types with an attached image get here.
            default:
                e += 60;
                LoadAttachedImage(image, e, question);
                // The space comes from the image's rect and not from the texture, which loads
                // later, so the rows do not jump when the picture appears.
                var i = image.Rect.Height;
                if (question.QuestionType == SurveyQuestionType.AttachImageSingle)
                {
                    notice.SceneObject.SetActive(false);
                    e += i + 80;
                }
                else
                {
                    PlaceNoticeText(notice, e + i + 80, FormatOptionLimit(question.OptionCount));
                    e += i + 80 + notice.Rect.Height + 30;
                }

                break;
        }

        ApplyNoticeSkin(notice.SceneObject);
        // Starts at 1 because the template already holds row 0; a question with one answer makes
        // no copies.
        for (var k = 1; k < question.AnswerCount; k++)
        {
            var copy = Templates.Instantiate(UISlideUserSurveyTemplate.PathOf(UISlideUserSurveyTemplate.ItemAnswerName, Pad), view)!;
            ApplyRowSkin(copy);
            answerItems.Add(copy);
        }

        for (var k = 0; k < answerItems.Count; k++)
        {
            var answer = answerItems[k];
            ((RectTransform)answer.Transform).AnchoredPosition = new Vector2(0, -(RowPitch * k + e));
            answer.FindChild("AnswerText")!.GetComponent<Label>()!.Text = question.AnswerValue(k) ?? string.Empty;
            // The lambda would otherwise capture the loop variable itself, and each tap would
            // report the value k has after the loop.
            var index = k;
            MgrInput.Get(answer).onClick = _ => SelectTextAnswer(index);
        }

        // The constants leave 316 below the rows. With e = 548 and four answers the content needs
        // 548 + 624 + 316 = 1488.
        SetContentHeight(e + RowPitch * question.AnswerCount + 124 + 192);
        PlayQuestionTransition(null);
    }

    public void BuildPictureAnswers(SceneObject view)
    {
        var question = questions![currentIndex];
        var title = (RectTransform)view.FindChild("TextQuestion")!.Transform;
        var h = SetTitle(view, question);
        var y0 = title.AnchoredPosition.Y;
        var metrics = Layout;
        // The title's Y is negative below the top edge, so subtracting it adds the title's own
        // depth. At Y -200 with a height of 100, a phone gives 100 + 200 + 104 = 404.
        var d = h - y0 + metrics.MaskDepth;
        var mask = (RectTransform)view.FindChild("ImageMask")!.Transform;
        mask.AnchoredPosition = new Vector2(mask.AnchoredPosition.X, -d);
        var m = mask.Rect.Height;
        var first = view.FindChild(UISlideUserSurveyTemplate.PicChoiceName)!;
        ApplyPictureSkin(first);
        pictureItems.Add(first);
        for (var k = 1; k < question.AnswerCount; k++)
        {
            var copy = Templates.Instantiate(UISlideUserSurveyTemplate.PathOf(UISlideUserSurveyTemplate.PicChoiceName, Pad), view)!;
            ApplyPictureSkin(copy);
            pictureItems.Add(copy);
        }

        var n = pictureItems.Count;
        // The width left over once pictures and gaps are placed; half of it goes before the first
        // picture. Four pictures on a phone leave 1080 - 21 - 720 = 339, so the first starts at
        // 169.5. Five are the most that fit a phone's row, and seven a pad's.
        var margin = MathF.Ceiling(metrics.RowWidth - (n - 1) * metrics.PictureGap - n * metrics.PictureWidth);
        var r = d + m + metrics.MaskGap;
        var imageShow = mask.SceneObject.FindChild("ImageShow")!;
        for (var k = 0; k < n; k++)
        {
            var picture = pictureItems[k];
            // Hidden until its texture arrives. A choice without a usable path, or whose file does
            // not read, stays hidden.
            picture.SetActive(false);
            ((RectTransform)picture.Transform).AnchoredPosition = new Vector2(margin / 2 + k * (metrics.PictureWidth + metrics.PictureGap), -r);
            var shown = picture;
            var raw = picture.FindChild("PicUnselected/RawImage")!.GetComponent<RawImage>()!;
            if (UserSurveyMgr.GetImageFilePath(question.AnswerValue(k)) is { } path)
            {
                GetImageTexture(path, texture =>
                {
                    raw.Texture = texture;
                    shown.SetActive(true);
                });
            }

            var index = k;
            MgrInput.Get(picture).onClick = _ => SelectPictureAnswer(imageShow, index);
        }

        var p = n > 0 ? ((RectTransform)pictureItems[0].Transform).Rect.Height : 0;
        SetContentHeight(r + p + metrics.PictureBottom + 124 + 96);
        // The tip waits for the end of the slide because it is placed from the first picture's
        // position on screen, which is still moving until then.
        PlayQuestionTransition(ShowPictureTip);
    }

    /// <summary>Slides the previous question out to the left and the new one in over 0.36 s; the first appears at once.</summary>
    public void PlayQuestionTransition(Action? callback)
    {
        var view = (RectTransform)currentView!.Transform;
        // Fails for null as well as for a destroyed view; either way there is nothing to slide
        // out.
        if (previousView is not { IsDestroyed: false } previous)
        {
            view.AnchoredPosition = new Vector2(0, -_Global.SafeTop);
            callback?.Invoke();
            return;
        }

        // Only Y changes, to clear the safe area. The X the view already has is where its slide
        // starts.
        view.AnchoredPosition -= new Vector2(0, _Global.SafeTop);
        var outgoing = (RectTransform)previous.Transform;
        Tweens.Sequence()
            .Append(outgoing.TweenAnchorPosX(-Layout.RowWidth, SlideSeconds).SetEase(Ease.InOutQuint))
            .Join(view.TweenAnchorPosX(0, SlideSeconds).SetEase(Ease.InOutQuint))
            .SetTarget(view)
            .OnComplete(() =>
            {
                // Another question change during the slide may have put a newer view into
                // previousView, and that one must not be destroyed here.
                if (ReferenceEquals(previousView, previous))
                {
                    DestroyView(ref previousView);
                }

                callback?.Invoke();
            });
    }

    /// <summary>The tap on text answer k, by the rules of the question's type.</summary>
    public void SelectTextAnswer(int k)
    {
        var question = questions![currentIndex];
        if (question.QuestionType is SurveyQuestionType.Single or SurveyQuestionType.AttachImageSingle)
        {
            if (selectedIndices.Count > 0)
            {
                // A second tap on the chosen answer does nothing: a single choice can be moved but
                // not cleared.
                if (selectedIndices[0] == k)
                {
                    return;
                }

                selectedIndices.RemoveAt(0);
            }

            selectedIndices.Add(k);
            // Repaints all rows, so the former choice loses its mark. The tapped row gets its
            // selected text colour at the end of the method.
            for (var i = 0; i < answerItems.Count; i++)
            {
                ShowRowSelected(answerItems[i], i == k);
                answerItems[i].FindChild("AnswerText")!.GetComponent<Label>()!.Color = answerTextColor;
            }
        }
        else if (SurveyQuestionType.IsMultiple(question.QuestionType))
        {
            // Checked before the limit, so a chosen answer can still be taken back when the limit
            // is reached.
            if (selectedIndices.Contains(k))
            {
                selectedIndices.Remove(k);
                ShowRowSelected(answerItems[k], false);
                answerItems[k].FindChild("AnswerText")!.GetComponent<Label>()!.Color = answerTextColor;
                if (selectedIndices.Count == 0)
                {
                    SetNextButtonLook(false);
                }

                return;
            }

            // With a limit of 2 and rows 0 and 3 chosen, a tap on row 1 only shows the toast. The
            // selection can be empty here only when the limit is 0 or less.
            if (selectedIndices.Count >= question.OptionCount)
            {
                ShowTipToast(LimitToastId, FormatOptionLimit(question.OptionCount), answerItems[k].FindChild("ToastPosition")!.Transform.Position);
                if (selectedIndices.Count == 0)
                {
                    SetNextButtonLook(false);
                }

                return;
            }

            // Added in the order of the taps, not of the rows.
            selectedIndices.Add(k);
            ShowRowSelected(answerItems[k], true);
        }
        else
        {
            QKLog.LogFatal(7, "未知调查问卷id: " + question.SurveyNumber + ", 问题id：" + question.QuestionId.ToString(CultureInfo.InvariantCulture)
                + ", 问题类型: " + question.QuestionType);
            if (selectedIndices.Count == 0)
            {
                SetNextButtonLook(false);
            }

            return;
        }

        // Reached only when k has just been added, so at least one answer is chosen and the next
        // button may light up.
        SetNextButtonLook(true);
        Pulse(answerItems[k].Transform, 0.98f, Ease.OutQuint);
        answerItems[k].FindChild("AnswerText")!.GetComponent<Label>()!.Color = selectedAnswerTextColor;
    }

    /// <summary>The tap on picture answer k: one choice, shown enlarged in the picture area.</summary>
    public void SelectPictureAnswer(SceneObject imageShow, int k)
    {
        if (selectedIndices.Count > 0)
        {
            if (selectedIndices[0] == k)
            {
                return;
            }

            selectedIndices.RemoveAt(0);
        }

        // The guide toast sits over the first picture and has done its work once a picture is
        // tapped.
        MgrToast.instance.hideToast();
        selectedIndices.Add(k);
        for (var i = 0; i < pictureItems.Count; i++)
        {
            pictureItems[i].FindChild("PicSelected")!.SetActive(i == k);
        }

        SetNextButtonLook(true);
        // Read now and not in the callback, which runs about 0.4 s later, when currentIndex may
        // have moved on.
        var question = questions![currentIndex];
        Pulse(pictureItems[k].Transform, 0.96f, Ease.OutCubic, () =>
        {
            if (UserSurveyMgr.GetImageFilePath(question.AnswerValue(k)) is not { } path)
            {
                return;
            }

            GetImageTexture(path, texture =>
            {
                var raw = imageShow.GetComponent<RawImage>()!;
                raw.Texture = texture;
                // The colour tints the texture, so white shows the picture unchanged.
                raw.Color = ColorUI.White;
                imageShow.SetActive(true);
            });
        });
    }

    public static void PlaceNoticeText(RectTransform rect, float depth, string text)
    {
        rect.AnchoredPosition = new Vector2(75, -depth);
        rect.SceneObject.GetComponent<Label>()!.Text = text;
        rect.SceneObject.SetActive(true);
    }

    /// <summary>Places the attached image at once; its texture comes when the file is read.</summary>
    public void LoadAttachedImage(RectTransform rect, float depth, UserSurveyQuestionMeta question)
    {
        // The place is set, and the caller reserves the height, even when the question has no
        // usable image path.
        rect.AnchoredPosition = new Vector2(0, -depth);
        if (UserSurveyMgr.GetImageFilePath(question.AttachImage) is { } path)
        {
            GetImageTexture(path, texture =>
            {
                rect.SceneObject.GetComponent<RawImage>()!.Texture = texture;
                rect.SceneObject.SetActive(true);
            });
        }
    }

    /// <summary>
    /// Replace is used where string.Format would throw on a translation with a stray brace. A count
    /// of 3 gives "You can choose up to 3 options."
    /// </summary>
    public static string FormatOptionLimit(int count) =>
        LanguageTable.Instance.GetText(112016, "You can choose up to {0} options.").Replace("{0}", count.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>The guide over the first picture; x is the screen's centre line.</summary>
    public void ShowPictureTip()
    {
        var y = pictureItems.Count > 0 ? pictureItems[0].FindChild("ToastPosition")!.Transform.Position.Y : 0;
        ShowTipToast(PictureTipToastId, LanguageTable.Instance.GetText(112005, "Click on a picture for a larger view"), new Vector3(Screen.Width / 2f, y, 0));
    }

    public static void ShowTipToast(string id, string text, Vector3 position) =>
        MgrToast.instance.Show<ToastSurveyTips, AnchoredToastData>(new AnchoredToastData(id, text, position, TipShowSeconds, ToastShowAnimationType.AlphaWithZoom));

    /// <summary>Reads an image file of the device into a texture on a frame task of the page; nothing happens when it does not read.</summary>
    public void GetImageTexture(string path, Action<Texture2D> callback) => StartTask(LoadTexture(path, callback));

    private IEnumerator LoadTexture(string path, Action<Texture2D> callback)
    {
        // Uri needs an absolute path, and AbsoluteUri escapes characters such as spaces in file
        // names.
        var request = WebRequest.GetTexture(new Uri(Path.GetFullPath(path)).AbsoluteUri);
        imageRequests.Add(request);
        yield return request.SendWebRequest();
        // Remove returns false when the request was taken out of the list during the wait. The
        // result is then dropped and the callback does not touch the views.
        if (!imageRequests.Remove(request))
        {
            yield break;
        }

        // The texture is taken before the request is disposed. On failure it is null and the
        // callback does not run, so whatever waited for the image keeps its state.
        var texture = request.Result == WebRequestResult.Success ? ((DownloadHandlerTexture)request.DownloadHandler!).Texture : null;
        request.Dispose();
        if (texture is not null)
        {
            // Recorded because nothing here releases it; the page needs the list to find the
            // textures it loaded.
            loadedTextures.Add(texture);
            callback(texture);
        }
    }

    private float SetTitle(SceneObject view, UserSurveyQuestionMeta question)
    {
        var title = view.FindChild("TextQuestion")!;
        var label = title.GetComponent<Label>()!;
        label.Text = question.QuestionTitle ?? string.Empty;
        label.Color = FestiveSkin.PickSkinColor(ColorUI.TextGray, NearBlack);
        var rect = (RectTransform)title.Transform;
        // Read after the text is set, because the preferred height depends on it. The builders
        // place everything below the title by the returned value.
        var h = label.PreferredHeight;
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, h);
        return h;
    }

    private void SetContentHeight(float needed)
    {
        // At least one canvas high. With a canvas of 1920 and safe areas of 100 and 50, a need of
        // 1488 stays at 1920 while 2000 becomes 2150. SafeTop counts because the view itself is
        // moved down by it.
        var height = MathF.Max(_Global.CanvasHeight, needed + _Global.SafeTop + _Global.SafeBottom);
        contentRoot!.SizeDelta = new Vector2(contentRoot.SizeDelta.X, height);
    }

    private static void ShowRowSelected(SceneObject row, bool selected)
    {
        row.FindChild("ItemBgUnSelected")!.SetActive(!selected);
        row.FindChild("ItemBgSelected")!.SetActive(selected);
    }

    private static void Pulse(Transform target, float scale, Ease ease, Action? then = null)
    {
        // Stops a running pulse and restores full size first; otherwise a quick second tap would
        // start from a half-shrunk scale.
        Tweens.Kill(target);
        target.LocalScale = Vector3.One;
        var sequence = Tweens.Sequence()
            .Append(target.TweenScale(new Vector3(scale, scale, 1), 0.2f).SetEase(ease))
            .Append(target.TweenScale(Vector3.One, 0.2f).SetEase(ease))
            .SetTarget(target);
        if (then is not null)
        {
            sequence.OnComplete(then);
        }
    }

    /// <summary>
    /// Needed for the template's own row and for each instantiated one, since the colours are set
    /// on the objects themselves.
    /// </summary>
    private void ApplyRowSkin(SceneObject row)
    {
        row.FindChild("AnswerText")!.GetComponent<Label>()!.Color = answerTextColor;
        var selected = row.FindChild("ItemBgSelected")!.GetComponent<Image>()!;
        selected.Color = FestiveSkin.PickSkinColor(ColorUI.TextPink, SkinRed);
        // Without a skin sprite the row keeps the one from its template, and only the colours
        // change.
        if (ShapeSprites.SkinSprite("Image/common/uiBgArc24", "Image/common/uiCoverSelected") is { } sprite)
        {
            selected.Sprite = sprite;
        }

        ApplyCircleSkin(row.FindChild("ItemBgSelected/Circle")!);
    }

    private static void ApplyPictureSkin(SceneObject picture)
    {
        picture.FindChild("PicSelected")!.GetComponent<Image>()!.Color = FestiveSkin.PickSkinColor(ColorUI.TextPink, SkinRed);
        ApplyCircleSkin(picture.FindChild("PicSelected/Circle")!);
    }

    private static void ApplyNoticeSkin(SceneObject notice) =>
        notice.GetComponent<Label>()!.Color = FestiveSkin.PickSkinColor(ColorUI.TextPink, SkinRed);

    /// <summary>
    /// Disc and tick are chosen as a pair so that the tick stands out: a white disc with a pink
    /// tick, or a SkinRed disc with a white one.
    /// </summary>
    private static void ApplyCircleSkin(SceneObject circle)
    {
        circle.GetComponent<Image>()!.Color = FestiveSkin.PickSkinColor(ColorUI.White, SkinRed);
        circle.FindChild("Tick")!.GetComponent<Image>()!.Color = FestiveSkin.PickSkinColor(ColorUI.TextPink, ColorUI.White);
    }
}
