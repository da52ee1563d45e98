/*
 * Checks the row that holds the privacy and terms links: texts, colour, click handlers and fitted
 * width. The constructor loads a small text table in place of the remote data, and the test then
 * builds the row by hand, steps one frame and reads the result.
 */
using System.Numerics;
using Folio.App.Launch;
using Folio.App.Text;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Remote.Master;
using Folio.Tests.Support;

namespace Folio.Tests.App.Launch;

public sealed class PrivacyAndTermsUtilTests : UiShellFixture
{
    public PrivacyAndTermsUtilTests() : base(startManager: false)
    {
        // Only the en column of rows 108001 and 108002 is filled, so the expected link texts can
        // come from nowhere else. The status is set to finished after the load, once the tables
        // hold their rows.
        QKXMaster.Instance.Tables.LoadTables(
            new Dictionary<string, string>
            {
                ["cms_language"] = "id,ChineseSimplified,en,jp,idn,pt,es,th,vi,ru,fr,de,it\n-\n-\n108001,,Privacy Policy,,,,,,,,,,\n108002,,Terms of Use,,,,,,,,,,\n",
                ["config_game"] = "key,value\n-\n-\n",
            },
            QKXMaster.GetCsvCmsMapper().Concat(QKXMaster.GetCsvConfigMapper()).ToDictionary());
        QKXMaster.Instance.Tables.InitializeStatus = XMasterInitializeStatus.FinishWithoutTimeout;
    }

    /// <summary>
    /// The underline goes on the label's own object, which is where the test looks for it when it
    /// compares colours.
    /// </summary>
    private static Label LinkText(SceneObject row, string name)
    {
        var label = SceneObject.Create<RectTransform>(name, row).AddComponent<Label>();
        label.SceneObject.AddComponent<Underline>();
        return label;
    }

    [Fact]
    public void The_links_read_their_texts_in_one_colour_with_a_dot_between_and_the_row_fits_them()
    {
        var row = SceneObject.Create<RectTransform>("PrivacyRow");
        ((RectTransform)row.Transform).SizeDelta = new Vector2(10, 48);
        var links = row.AddComponent<PrivacyAndTermsUtil>();
        links.consistentColor = new Color(0.2f, 0.4f, 0.6f, 1);
        links.imgDot = SceneObject.Create<RectTransform>("Dot", row).AddComponent<Image>();
        links.privacyGo = LinkText(row, "Privacy");
        links.termsGo = LinkText(row, "Terms");

        // The component's references and colour are all assigned before this frame; the texts,
        // colours and size are read after it.
        Host.Step();

        Assert.Equal(("Privacy Policy", "Terms of Use"), (links.privacyGo.Text, links.termsGo.Text));
        Assert.All(new Graphic[] { links.imgDot, links.privacyGo, links.termsGo }, g => Assert.Equal(links.consistentColor, g.Color));
        Assert.All(new[] { links.privacyGo, links.termsGo }, l => Assert.Equal(links.consistentColor, l.GetComponent<Underline>()!.UnderlineColor));
        Assert.All(new[] { links.privacyGo, links.termsGo }, l => Assert.NotNull(MgrInput.Get(l.SceneObject).onClick));
        // Rules out an empty measurement, with which the width check below would prove little.
        Assert.True(links.privacyGo.PreferredWidth > 0);
        // The starting width of 10 must give way to both text widths plus 42, while the height of
        // 48 is kept.
        Assert.Equal(new Vector2(links.privacyGo.PreferredWidth + 42 + links.termsGo.PreferredWidth, 48), ((RectTransform)row.Transform).SizeDelta);
    }
}
