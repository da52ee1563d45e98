/*
 * Binds a picture record to a reusable list cell and keeps the cell's selection look in step with
 * that record. BindData looks up the child objects, subscribes to the record, then hands the
 * picture to the inner PictureItem. Taps on the background child reach OnClick and edit mode
 * changes reach OnEditMetaChanged. RefreshSelectState derives the look from the record each time,
 * so the cell holds no selection flag of its own.
 */
using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Data.Myworks;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Library.Item;

namespace Folio.Library.Myworks;

/// <summary>
/// A my-works cell: a picture cell under a selection overlay that takes the cell's taps. Outside edit mode a tap
/// opens the picture; in edit mode it selects or deselects it (the overlay shows and the cell shrinks a little).
/// </summary>
public sealed class PictureEditItem : Behaviour, IPictureCell
{
    public const float SelectedScale = 0.95f;

    private PictureEditMeta? editMeta;
    private AlphaGroup? backgroundGroup;
    private PictureItem? pictureItem;
    private SceneObject? background;

    public PictureEditMeta? EditMeta => editMeta;

    public PictureItem? PictureItem => pictureItem;

    public void BindData(PictureItemBindOptions options, IPictureMeta meta)
    {
        var record = (PictureEditMeta)meta;
        options.Meta = record.GetPictureMeta();
        SceneObject.SetActive(true);
        // Must come before the next two calls: it fills backgroundGroup, which the selection
        // refresh sets, and pictureItem, which receives the options.
        SetUp();
        BindEditMeta(record);
        pictureItem?.SetPictureMeta(options);
    }

    public void HiddenPictureItem() => SceneObject.SetActive(false);

    public void BindEditMeta(PictureEditMeta record)
    {
        // Unsubscribes from the previous record first, so a reused cell stops reacting to it.
        editMeta?.RemoveDataChangeList(OnEditMetaChanged);
        editMeta = record;
        record.AddDataChangeList(OnEditMetaChanged);
        RefreshSelectState();
    }

    public void OnEditMetaChanged(PictureEditMeta record, EditDataChangeEnum change, object? extra)
    {
        if (change == EditDataChangeEnum.EditMode)
        {
            RefreshSelectState();
        }
    }

    public void RefreshSelectState()
    {
        var selected = editMeta is not null && editMeta.IsEditMode() && editMeta.IsSelectInEditMode();
        if (backgroundGroup is not null)
        {
            // Only the alpha changes; the background object stays active and keeps its click
            // handler while unselected.
            backgroundGroup.Alpha = selected ? 1 : 0;
        }

        Transform.LocalScale = selected ? new Vector3(SelectedScale, SelectedScale, 1) : Vector3.One;
    }

    public void OnClick(SceneObject? clicked)
    {
        if (editMeta is null)
        {
            return;
        }

        if (!editMeta.IsEditMode())
        {
            pictureItem?.ClickMeta(clicked);
            return;
        }

        editMeta.SetSelectInEditMode(!editMeta.IsSelectInEditMode(), true);
        // OnEditMetaChanged acts only on EditMode changes, so a toggled selection is drawn from
        // here.
        RefreshSelectState();
    }

    protected override void OnDestroy() => editMeta?.RemoveDataChangeList(OnEditMetaChanged);

    private void SetUp()
    {
        background = SceneObject.FindChild("Background");
        backgroundGroup = background?.GetComponent<AlphaGroup>();
        if (SceneObject.FindChild("Background/Image")?.GetComponent<Image>() is { } tint)
        {
            // The skin supplies red, green and blue; the image keeps its own alpha.
            tint.Color = FestiveSkin.PickSkinColor(ColorUI.TextPink, tint.Color) with { A = tint.Color.A };
        }

        pictureItem = SceneObject.FindChild("PictureItem")?.GetComponent<PictureItem>();
        if (background is not null)
        {
            MgrInput.Get(background).onClick = OnClick;
        }
    }
}
