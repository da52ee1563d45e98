using System.Text.RegularExpressions;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Tests.Support;

/// <summary>
/// The texts a screen shows, read from its labels: which are in a Chinese, Japanese or Korean script, and which do not
/// fit their box (a line cut off, run past an edge, or a word broken in two).
/// </summary>
public static partial class ShownTexts
{
    /// <summary>Every label with a text on an active object, under the given roots (every root when none).</summary>
    public static IEnumerable<Label> Labels(IEnumerable<SceneObject>? roots = null) =>
        (roots ?? GameEngine.Current.RootObjects).Where(static r => r.ActiveInHierarchy)
            .SelectMany(static r => r.GetComponentsInChildren<Label>())
            .Where(static l => l.Enabled && l.SceneObject.ActiveInHierarchy && l.Text.Length > 0);

    /// <summary>"path: text" for every shown label in a CJK script.</summary>
    public static List<string> InCjk(IEnumerable<Label> labels) =>
        [.. labels.Where(static l => Cjk().IsMatch(l.Text)).Select(static l => $"{PathOf(l.SceneObject)}: {l.Text}")];

    /// <summary>Labels on a button (the label's object, its parent or their parent carries one).</summary>
    public static IEnumerable<Label> OnButtons(IEnumerable<Label> labels) =>
        labels.Where(static l => Enumerable.Range(0, 3).Select(up => Ancestor(l.SceneObject, up)).Any(static o => o?.GetComponent<Button>() is not null));

    /// <summary>"path "text": why" for every label whose text does not fit its rectangle.</summary>
    public static List<string> NotFitting(IEnumerable<Label> labels) =>
        [.. labels.Select(static l => (Label: l, Why: FitProblem(l))).Where(static p => p.Why is not null)
            .Select(static p => $"{PathOf(p.Label.SceneObject)} \"{p.Label.Text}\": {p.Why}")];

    /// <summary>Why the label's text does not fit its rectangle, laid out as the label lays it out; null when it fits.</summary>
    public static string? FitProblem(Label label)
    {
        var size = label.RectTransform.Rect.Size;
        var layout = new TextGenerator();
        layout.Populate(label.Text, label.Settings(size), label.RectTransform.Pivot);
        if (layout.Characters.Any(static c => !c.Visible && !char.IsWhiteSpace((char)c.Codepoint)))
        {
            return $"lines cut off in a box of {size.X:0} × {size.Y:0}";
        }

        if (layout.Lines.Any(l => l.Width > size.X + 0.5f))
        {
            return $"a line of {layout.Lines.Max(static l => l.Width):0} runs past the width {size.X:0}";
        }

        var height = layout.Lines.Sum(static l => l.Height);
        if (label.VerticalOverflow == VerticalWrapMode.Overflow && layout.Lines.Count > 1 && height > size.Y + 0.5f)
        {
            return $"{layout.Lines.Count} lines of {height:0} run past the height {size.Y:0}";
        }

        for (var i = 1; i < layout.Lines.Count; i++)
        {
            var end = layout.Lines[i - 1].End;
            if (end > 0 && end < layout.Characters.Count && IsWordPart(layout.Characters[end - 1].Codepoint) && IsWordPart(layout.Characters[end].Codepoint))
            {
                return "a word is broken over two lines";
            }
        }

        return null;
    }

    public static string PathOf(SceneObject target)
    {
        var names = new List<string>();
        for (var at = target; at is not null; at = at.Parent)
        {
            names.Add(at.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }

    private static SceneObject? Ancestor(SceneObject start, int up)
    {
        var at = start;
        for (var i = 0; i < up && at is not null; i++)
        {
            at = at.Parent;
        }

        return at;
    }

    private static bool IsWordPart(int codepoint) => codepoint < 0x2E80 && char.IsLetterOrDigit((char)codepoint);

    [GeneratedRegex(@"[\u3040-\u30ff\u3400-\u4dbf\u4e00-\u9fff\uac00-\ud7af\uff01-\uff60]")]
    private static partial Regex Cjk();
}
