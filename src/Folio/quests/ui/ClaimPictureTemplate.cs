/*
 * Builds the claim-picture popup in code and registers the one layout for both the phone and the
 * tablet path. ClaimPicture later finds the children by name and repaints dim and button, so the
 * colours set here are only the starting ones.
 */
using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Data.Images;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Quests.Ui;

/// <summary>
/// The claim-picture popup, phone and tablet: the card "CacheImageBG" (the alert's popup panel) with the thumbnail
/// "Picture/CacheImage" and the action button "ClaimButton" ("Text"), and the close button "Close" at the top right of the screen.
/// </summary>
public static class ClaimPictureTemplate
{
    /// <summary>
    /// The children are placed from the card's centre, so half the height, 510, is the limit up and
    /// down.
    /// </summary>
    public static readonly Vector2 CardSize = new(820, 1020);

    public static void Register()
    {
        Templates.Register(ClaimPicture.TemplatePath, Build);
        Templates.Register(ClaimPicture.PadTemplatePath, Build);
    }

    private static SceneObject Build(SceneObject? parent)
    {
        var panel = UITemplateKit.Stretched(parent, "ClaimPicture");
        UITemplateKit.AddImage(panel, ClaimPicture.normalDimColor);
        var card = QuestTemplateKit.Centred(panel.SceneObject, ClaimPicture.CardPath, Vector2.Zero, CardSize);
        QuestTemplateKit.RoundedPanel(card, Color.White);
        // Spans 440 down to -260, which leaves 70 units above it and 80 between it and the button.
        var picture = QuestTemplateKit.Centred(card.SceneObject, "Picture", new Vector2(0, 90), new Vector2(700, 700));
        QuestTemplateKit.RoundedPanel(picture, ColorUI.Gray244).RaycastTarget = false;
        var image = CacheImageTemplates.Create("CacheImage", picture.SceneObject);
        ((RectTransform)image.Transform).Stretch();
        CacheImageTemplates.AddLoading(image, CacheImageTemplates.ChristmasLoading);
        // Centred at -400 and 120 high, it ends 50 units above the card's lower edge.
        QuestTemplateKit.Button(card.SceneObject, "ClaimButton", new Vector2(0, -400), new Vector2(520, 120), ClaimPicture.normalButtonColor, 48);

        // A child of the panel, not of the card, anchored to the screen's top right corner.
        var close = UITemplateKit.Rect(panel.SceneObject, "Close", Vector2.One, new Vector2(-90, -180), new Vector2(90, 90));
        // The disc takes the taps; the cross drawn on it takes none.
        QuestTemplateKit.Picture(close, QuestSprites.Disc, ColorUI.Rgb(255, 255, 255, 0.25f), raycast: true);
        QuestTemplateKit.Picture(UITemplateKit.Stretched(close.SceneObject, "X"), QuestSprites.Load("close"), Color.White);
        return panel.SceneObject;
    }
}
