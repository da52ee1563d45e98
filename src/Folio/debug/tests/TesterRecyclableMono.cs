using System.Globalization;
using System.Numerics;
using Folio.App.Widgets;
using Folio.Effects.Recycle;
using Folio.Engine.UI;

namespace Folio.Debug.Tests;

/// <summary>A pooled object of the pool test: counts its fetches in its label and starts each trip at (−250, 500).</summary>
public sealed class TesterRecyclableMono : RecyclableMono
{
    public static readonly Vector3 Home = new(-250, 500, 0);

    public Label? label { get; private set; }

    public int fetchCount { get; private set; }

    public override void OnRecyclableCreate()
    {
        label = SceneObject.Find<Label>("Text");
        Transform.LocalPosition = Home;
    }

    public override void OnRecyclableFetched()
    {
        fetchCount++;
        label?.Text = fetchCount.ToString(CultureInfo.InvariantCulture);
        Transform.LocalPosition = Home;
    }

    public override void OnRecyclableRecycled()
    {
    }

    public override void OnRecyclableDestroy()
    {
    }
}
