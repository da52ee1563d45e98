/*
 * Covers how a text id becomes a text: which column a device language reads, what is shown before
 * the tables are ready, and when the caller's default is used. Ready loads a small language table
 * and a config table and then marks the shared master as initialised. Tests set the system
 * language first and call Ready at the point where the remote data should arrive.
 */
using Folio.App.Text;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Remote.Master;
using Folio.Tests.Support;

namespace Folio.Tests.App.Text;

public sealed class LanguageTableTests : UiShellFixture
{
    /// <summary>
    /// Three header lines come before the data. Row 103008 has only Chinese, English and French,
    /// which leaves empty cells to test, and row 200001 carries the escapes \m and ^.
    /// </summary>
    private const string Table =
        "id,ChineseSimplified,en,jp,idn,pt,es,th,vi,ru,fr,de,it\n-\n-\n"
        + "103008,空间不足,Not enough space,,,,,,,,Pas assez d'espace,,\n"
        + "200001,,Line one\\mLine two^ more,,,,,,,,Ligne un\\mLigne deux^ plus,,\n";

    public LanguageTableTests() : base(startManager: false)
    {
    }

    private static void Ready(string config = "key,value\n-\n-\nlocal_language_switch,true\n")
    {
        QKXMaster.Instance.Tables.LoadTables(
            new Dictionary<string, string> { ["cms_language"] = Table, ["config_game"] = config },
            QKXMaster.GetCsvCmsMapper().Concat(QKXMaster.GetCsvConfigMapper()).ToDictionary());
        // The status is set after loading, so the rows are in place by the time the tables count
        // as finished.
        QKXMaster.Instance.Tables.InitializeStatus = XMasterInitializeStatus.FinishWithoutTimeout;
    }

    [Fact]
    public void Texts_are_defaults_before_the_remote_data_and_the_French_column_after_with_escapes_replaced()
    {
        Application.SystemLanguage = SystemLanguage.French;
        Assert.Equal("Not enough space", LanguageTable.Instance.GetText(103008, "Not enough space"));
        // Even a French device counts as English until the tables are ready, as it is being shown
        // the defaults.
        Assert.True(LanguageTable.Instance.IsEnglish());

        Ready();
        Assert.Equal("Pas assez d'espace", LanguageTable.Instance.GetText(103008, "x"));
        // GetText turns \m into a line break and ^ into a comma, while GetEnglishText returns the
        // cell as it is written.
        Assert.Equal("Ligne un\nLigne deux, plus", LanguageTable.Instance.GetText(200001, "x"));
        Assert.Equal("Line one\\mLine two^ more", LanguageTable.Instance.GetEnglishText(200001, "x"));
        Assert.Equal("fallback", LanguageTable.Instance.GetText(999999, "fallback"));
        Assert.False(LanguageTable.Instance.IsEnglish());
    }

    /// <summary>
    /// Traditional Chinese shares the simplified column, and Korean has no column and reads
    /// English. German has a column whose cell is empty, which gives an empty text and not the
    /// default.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.ChineseTraditional, "空间不足")]
    [InlineData(SystemLanguage.Korean, "Not enough space")]
    [InlineData(SystemLanguage.German, "")]
    public void Each_language_reads_its_column_and_an_empty_cell_gives_an_empty_text(SystemLanguage language, string expected)
    {
        Application.SystemLanguage = language;
        Ready();
        Assert.Equal(expected, LanguageTable.Instance.GetText(103008, "default"));
    }

    [Fact]
    public void With_the_local_language_switch_off_a_French_device_gets_English()
    {
        Application.SystemLanguage = SystemLanguage.French;
        Ready("key,value\n-\n-\nlocal_language_switch,false\n");
        Assert.Equal("Not enough space", LanguageTable.Instance.GetText(103008, "x"));
        Assert.True(LanguageTable.Instance.IsEnglish());
    }

    [Fact]
    public void A_text_id_component_keeps_its_own_text_until_the_table_is_ready_and_falls_back_to_it_for_an_unknown_id()
    {
        Application.SystemLanguage = SystemLanguage.French;
        var label = SceneObject.Create<RectTransform>("Title").AddComponent<Label>();
        label.Text = "Settings";
        var language = label.SceneObject.AddComponent<TextLanguage>();
        language.TextId = 103008;
        Host.Step();
        Assert.Equal("Settings", label.Text);

        Ready();
        language.SetTextId(103008);
        Assert.Equal("Pas assez d'espace", label.Text);
        // The fallback is the label's first text, "Settings", and not the French text it showed
        // just before.
        language.SetTextId(999999);
        Assert.Equal((999999, "Settings"), (language.TextId, label.Text));
    }
}
