using System.Numerics;
using Folio.App.Info;
using Folio.App.List;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Framework.Log;

namespace Folio.Jigsaw.Page;

/// <summary>
/// The tray's linear layout with the jigsaw's animations: a piece leaving for the board pulls the following ones in,
/// a piece coming back pushes them apart, and the tray fades out and slides its pieces in from the right.
/// </summary>
public sealed class JigsawPenHolderLayout : LayoutManager
{
    public const float FadeSeconds = 0.3f;
    public const float SlideStagger = 0.037f;
    public const float SlideSeconds = 0.25f;
    public const float SettleSeconds = 0.2f;
    public const float SlideOvershoot = 25f;

    /// <summary>The view becomes a child of the content where it stands.</summary>
    public void SetParentToContent(ViewHolder view) => view.SceneObject.SetParent(Content.SceneObject, worldPositionStays: true);

    /// <summary>The view's slot becomes the position and the pool takes it back.</summary>
    public void ResetPen(ViewHolder view, Vector2 position)
    {
        view.LayoutLocalPos = position;
        Pool.disableItem(view);
    }

    /// <summary>A piece leaves for the board: the shown views after it move left by its length; the view stays in the content.</summary>
    public ViewHolder? RemoveItem(int index, float duration)
    {
        var i = index - listStartInd;
        if (i < 0 || i >= listShowItem.Count)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, "RemoveItem out of range");
            return null;
        }

        var v = listShowItem[i];
        var s = SizeOf(v, index);
        var followers = listShowItem.Skip(i + 1).ToList();
        if (NeedsMoreItems(0))
        {
            var added = 0f;
            while (added < s && listEndInd < ItemCount - 1)
            {
                var next = GetViewHolder(listEndInd + 1, true);
                LayoutViewHolder(listEndInd + 1, next, _viewEndPos);
                listEndInd++;
                listShowItem.Add(next);
                followers.Add(next);
                var length = SizeOf(next, listEndInd);
                _viewEndPos += length;
                added += length;
            }
        }

        listEndInd--;
        _viewEndPos -= s;
        listShowItem.Remove(v);
        foreach (var follower in followers)
        {
            MoveX(follower, -s, duration);
        }

        SetContentSize(0);
        return v;
    }

    /// <summary>A piece comes back from the board where it is dropped; returns its data index.</summary>
    public int InsertItem(ViewHolder view, float size, float duration, float y)
    {
        var px = view.Transform.Position.X;
        var index = listShowItem.Count;
        Vector2 slot;
        var found = listShowItem.FindIndex(shown => px < shown.Transform.Position.X + (size * 0.5f));
        if (found >= 0)
        {
            index = found;
            slot = listShowItem[found].LayoutLocalPos;
        }
        else
        {
            slot = listShowItem.Count == 0 ? new Vector2(_startPadding, y) : listShowItem[^1].LayoutLocalPos + new Vector2(size, 0);
        }

        for (var k = index; k < listShowItem.Count; k++)
        {
            MoveX(listShowItem[k], size, duration);
        }

        SetParentToContent(view);
        view.LayoutLocalPos = slot;
        listShowItem.Insert(index, view);
        listEndInd++;
        _viewEndPos += size;
        SetContentSize(0);
        return index + listStartInd;
    }

    /// <summary>After the delay every shown view fades out together; done gets the faded views.</summary>
    public void HidePensInPenHolder(Action<List<ViewHolder>>? done, float delay)
    {
        var fades = listShowItem.ToList();
        var sequence = Tweens.Sequence();
        foreach (var view in fades)
        {
            sequence.Insert(delay, GroupOf(view).TweenFade(0, FadeSeconds));
        }

        sequence.AppendInterval(0).OnComplete(() => done?.Invoke(fades));
    }

    /// <summary>
    /// The slide-in: the tray lays itself out again from its first item, and each shown view comes in from the right,
    /// staggered, overshooting to the left before it settles.
    /// </summary>
    public void MoveLeftAnim(IReadOnlyList<ViewHolder>? views, Action? complete)
    {
        foreach (var view in views ?? [])
        {
            GroupOf(view).Alpha = 1;
        }

        ScrollToPosition(0, true, false);
        var sequence = Tweens.Sequence();
        for (var i = 0; i < listShowItem.Count; i++)
        {
            var view = listShowItem[i];
            GroupOf(view).Alpha = 1;
            var x = view.Transform.LocalPosition.X;
            view.Transform.LocalPosition = view.Transform.LocalPosition with { X = x + _Global.CanvasWidth };
            sequence.Insert(i * SlideStagger, view.Transform.TweenLocalMoveX(x - SlideOvershoot, SlideSeconds));
            sequence.Insert((i * SlideStagger) + SlideSeconds, view.Transform.TweenLocalMoveX(x, SettleSeconds));
        }

        sequence.AppendInterval(0).OnComplete(() => complete?.Invoke());
    }

    /// <summary>The filter changed the list: fade out, then slide the new list in.</summary>
    public void FiltratePens(Action? done) => HidePensInPenHolder(faded => MoveLeftAnim(faded, done), 0);

    /// <summary>Whether the shown views, less the offset, no longer cover the viewport and one more piece.</summary>
    public bool NeedsMoreItems(float offset) =>
        listShowItem.Count == 0
        || listShowItem[^1].LayoutLocalPos.X - listShowItem[0].LayoutLocalPos.X - offset < SizeOf(listShowItem[^1], listEndInd) + ViewportLength;

    /// <summary>The content's x in its parent, for the clean-board fly-out.</summary>
    public float ContentX => Content.AnchoredPosition.X;

    private float ViewportLength => _viewSize;

    private static AlphaGroup GroupOf(ViewHolder view) => view.GetComponent<AlphaGroup>() ?? view.SceneObject.AddComponent<AlphaGroup>();

    private static void MoveX(ViewHolder view, float by, float duration)
    {
        // Towards the whole slot, so a piece still flying back into its slot ends in the new one.
        view.LayoutLocalPos += new Vector2(by, 0);
        Tweens.Kill(view.Transform);
        view.Transform.TweenLocalMove(new Vector3(view.LayoutLocalPos, 0), duration).SetEase(Ease.InOutCirc);
    }
}
