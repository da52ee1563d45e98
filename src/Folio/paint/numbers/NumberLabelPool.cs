using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Paint.Numbers;

/// <summary>
/// The process-wide pool of number labels, so that the next picture reuses the labels of the last one. Labels live
/// in five holders with a canvas of their own, 100 new labels to a holder in rotation; holders are stretched over
/// the label panel of the current page and parked between pages. A new engine starts an empty pool.
/// </summary>
public sealed class NumberLabelPool
{
    public const int holderCount = 5;
    public const int LabelsPerHolder = 100;
    public const string HolderName = "canLabel";

    private readonly List<RectTransform> holders = [];
    private readonly Queue<DigitalLabel> freeLabels = new(500);
    private readonly HashSet<DigitalLabel> freeSet = [];
    private SceneObject? parking;
    private DigitalLabel? aheadTemplate;
    private int createdCount;

    public static NumberLabelPool Instance => EngineServices.Current.GetOrCreate(static () => new NumberLabelPool());

    /// <summary>The label that new labels copy; each layer's initialisation sets it.</summary>
    public DigitalLabel? LabelTemplate { get; set; }

    /// <summary>Labels made so far; after <see cref="ReleaseAll"/> the number of free labels.</summary>
    public static int CreatedCount => EngineServices.Current.Find<NumberLabelPool>()?.createdCount ?? 0;

    public static IReadOnlyList<RectTransform> Holders => EngineServices.Current.Find<NumberLabelPool>()?.holders ?? [];

    public int FreeCount => freeLabels.Count;

    /// <summary>A free label (still switched off), or a new one.</summary>
    public DigitalLabel Get(SceneObject parent)
    {
        while (freeLabels.Count > 0)
        {
            var label = freeLabels.Dequeue();
            freeSet.Remove(label);
            if (!label.IsDestroyed)
            {
                return label;
            }
        }

        return Create(parent);
    }

    /// <summary>Back to the free queue, switched off; a label already there is not queued twice.</summary>
    public void Release(DigitalLabel? label)
    {
        if (label is null || label.IsDestroyed || !freeSet.Add(label))
        {
            return;
        }

        label.SceneObject.SetActive(false);
        freeLabels.Enqueue(label);
    }

    /// <summary>Every label back to the free queue, and the holders parked.</summary>
    public void ReleaseAll()
    {
        var parked = Parking();
        foreach (var holder in holders)
        {
            holder.SceneObject.SetActive(false);
            holder.SceneObject.SetParent(parked, worldPositionStays: false);
            foreach (var child in holder.SceneObject.Children.ToArray())
            {
                Release(child.GetComponent<DigitalLabel>());
            }
        }

        createdCount = freeLabels.Count;
    }

    /// <summary>
    /// Makes free labels ahead, in parked holders, until the free queue holds <paramref name="wanted"/>, at most
    /// <paramref name="most"/> now (a step of the loading page's frames, so the page's first frame takes them instead
    /// of making thousands). Answers whether more are still wanted.
    /// </summary>
    public bool CreateAhead(int wanted, int most)
    {
        var parked = Parking();
        if (aheadTemplate is not { IsDestroyed: false })
        {
            aheadTemplate = DigitalLabelPanelTemplate.BuildLabel(parked);
        }

        for (var made = 0; freeLabels.Count < wanted && made < most; made++)
        {
            Release(Create(parked, aheadTemplate));
        }

        return freeLabels.Count < wanted;
    }

    /// <summary>Stretches every holder over the panel and switches it on.</summary>
    public void AttachHolders(RectTransform panel)
    {
        foreach (var holder in holders)
        {
            AttachStretched(holder, panel.SceneObject);
            holder.SceneObject.SetActive(true);
        }
    }

    /// <summary>A new label in the holder of its turn; the five holders are made with the first label.</summary>
    internal DigitalLabel Create(SceneObject parent) =>
        Create(parent, LabelTemplate ?? throw new InvalidOperationException("The number labels have no template."));

    private DigitalLabel Create(SceneObject parent, DigitalLabel template)
    {
        if (holders.Count == 0)
        {
            for (var i = 0; i < holderCount; i++)
            {
                var holder = (RectTransform)SceneObject.Create<RectTransform>(HolderName + i, parent).Transform;
                holder.SceneObject.AddComponent<Canvas>();
                AttachStretched(holder, parent);
                holders.Add(holder);
            }
        }

        var turn = holders[createdCount / LabelsPerHolder % holderCount];
        createdCount++;
        return DigitalLabel.CreateFrom(template, turn.SceneObject);
    }

    /// <summary>The inactive object, kept across scenes, that holds the holders between pages.</summary>
    private SceneObject Parking()
    {
        if (parking is null || parking.IsDestroyed)
        {
            parking = SceneObject.Create<RectTransform>("NumberLabelParking");
            parking.SetActive(false);
            SceneObject.DontDestroyOnLoad(parking);
        }

        return parking;
    }

    private static void AttachStretched(RectTransform rect, SceneObject parent)
    {
        rect.SceneObject.SetParent(parent, worldPositionStays: false);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.LocalScale = Vector3.One;
        rect.LocalPosition = Vector3.Zero;
    }
}
