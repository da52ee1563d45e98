using System.Numerics;
using Folio.Analytics;
using Folio.Analytics.Reports;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Paint.Life;
using Folio.Paint.Open;
using Folio.Paint.Page;
using Folio.Paint.Touch;

namespace Folio.Tests.Paint.Page;

/// <summary>
/// A painting page with a back button and a touch panel, counting its thumbnail saves; a picture event report in its
/// arguments is attached as the colouring page attaches its own.
/// </summary>
public sealed class TestPaintView : BasePaintView, IOpensWith<TestPaintView.Args>
{
    private PictureEventReport? report;

    public const string PanelPath = "Test/PaintView";

    public int Saves { get; private set; }

    public TouchPanel Touch { get; private set; } = null!;

    /// <summary>A full-screen panel with "BackBtnPanel/BackBtn" and the touch panel "PaintPanel".</summary>
    public static void Register() => Templates.Register(PanelPath, parent =>
    {
        var panel = UITemplateKit.Stretched(parent, "TestPaintView");
        var holder = UITemplateKit.Rect(panel.SceneObject, BackButtonPanelName, new Vector2(0, 1), new Vector2(80, -80), new Vector2(120, 120));
        holder.SceneObject.AddComponent<BackButton>();
        var button = UITemplateKit.Stretched(holder.SceneObject, BackButton.ButtonName);
        UITemplateKit.AddImage(button, Color.White);
        button.SceneObject.AddComponent<Button>();
        var area = UITemplateKit.Rect(panel.SceneObject, "PaintPanel", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        area.SceneObject.AddComponent<Empty4Raycast>();
        area.SceneObject.AddComponent<TouchPanel>();
        return panel.SceneObject;
    });

    public override PageSourceType GetPageName() => PageSourceType.Painting;

    public override string GetPrefabPath() => PanelPath;

    public void OnOpen(Args args)
    {
        OpenRequest(args.Request);
        report = args.Report;
    }

    public override void OnCreated()
    {
        base.OnCreated();
        Touch = panel!.FindChild("PaintPanel")!.GetComponent<TouchPanel>()!;
        AddPaintLifeListener(Touch);
        if (report is not null)
        {
            SetPictureEventLogger(report);
        }
    }

    /// <summary>What the colouring page does on its last piece.</summary>
    public void Complete() => OnCompletePaint();

    protected override void SaveProgressPng() => Saves++;

    public sealed record Args(PaintInfoBase Request, PictureEventReport? Report = null);
}
