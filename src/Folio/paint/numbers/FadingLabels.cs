namespace Folio.Paint.Numbers;

/// <summary>
/// The numbers whose fade runs, each knowing its place in the list, so adding, removing and asking cost no lookup
/// with thousands fading after a zoom. Walked from the end, a label may leave while it is visited.
/// </summary>
internal sealed class FadingLabels
{
    private readonly List<DigitalLabel> labels = [];

    public int Count => labels.Count;

    public DigitalLabel this[int index] => labels[index];

    public static bool Contains(DigitalLabel label) => label.FadeIndex >= 0;

    public void Add(DigitalLabel label)
    {
        if (label.FadeIndex < 0)
        {
            label.FadeIndex = labels.Count;
            labels.Add(label);
        }
    }

    /// <summary>Takes the label out; the last one takes its place.</summary>
    public void Remove(DigitalLabel label)
    {
        var index = label.FadeIndex;
        if (index < 0)
        {
            return;
        }

        var last = labels[^1];
        labels[index] = last;
        last.FadeIndex = index;
        labels.RemoveAt(labels.Count - 1);
        label.FadeIndex = -1;
    }

    public void Clear()
    {
        foreach (var label in labels)
        {
            label.FadeIndex = -1;
        }

        labels.Clear();
    }
}
