/*
 * Checks how CSV text becomes typed rows, and the helpers around that: binding of columns,
 * conversion of cells, copying and patching of rows, decryption, hashing and loading of packaged
 * tables. Most tests send a small text through Parse and compare the rows with the entries of a
 * recording log. That log matters because a bad header or a line of the wrong width is reported
 * there and not thrown, whereas an unreadable enumeration cell or an unsupported member type
 * throws.
 */
using System.Text;
using Folio.Engine.Core;
using Folio.Framework.Csv;
using Folio.Framework.Log;
using Folio.Tests.Support;
using SQLite;

namespace Folio.Tests.Framework.Csv;

public sealed class QKCSVUtilTests : LoggingFixture
{
    private readonly RecordingLog log = new();

    public QKCSVUtilTests() => QKLog.Init(7, [log]);

    public enum Shade
    {
        Light = 1,
        Dark = 2,
    }

    /// <summary>
    /// Mixes the cases that binding must tell apart: a renamed key, ignored properties, a plain
    /// field, and a property whose column name equals the name of a field.
    /// </summary>
    public sealed class Row
    {
        [PrimaryKey]
        [Column("row_id")]
        public int Id { get; set; }

        public string Name { get; set; } = "unset";

        public bool Flag { get; set; }

        public float Ratio { get; set; }

        public double Amount { get; set; }

        public Shade Shade { get; set; }

        [Ignore]
        public string Secret { get; set; } = "kept";

        /// <summary>
        /// Claims the same column as the field below it; the property wins and the field stays
        /// empty.
        /// </summary>
        [Column("Both")]
        public string Nick { get; set; } = "";

        public string Both = "";

        public string OnlyField = "";

        /// <summary>The thread that made the row.</summary>
        [Ignore]
        public int MadeOn { get; set; } = Environment.CurrentManagedThreadId;
    }

    /// <summary>
    /// Has no primary key, and its long member has no cell conversion. It can therefore test both
    /// the header rule for keyless types and the failure on an unsupported type.
    /// </summary>
    public sealed class Unsupported
    {
        public long Big { get; set; }
    }

    private List<Row> Parse(string text, int start = 1) => QKCSVUtil.ModelListWithContent<Row>(text, start, "test.csv");

    [Fact]
    public void Columns_bind_by_header_name_in_any_order_with_column_names_ignore_marks_and_properties_before_fields()
    {
        // The last column matches no member and is passed over without failing the row. The value
        // for Secret is dropped too, so that property keeps its initial text.
        var rows = Parse("Name,Both,row_id,Secret,OnlyField,nothing\nann,b1,7,leak,f1,x\n");

        var row = Assert.Single(rows);
        Assert.Equal((7, "ann", "b1", "", "f1"), (row.Id, row.Name, row.Nick, row.Both, row.OnlyField));
        Assert.Equal("kept", row.Secret);
        Assert.Equal(typeof(Row).GetProperty(nameof(Row.Id)), QKCSVUtil.GetPkPropertyInfo(typeof(Row)));
        Assert.Equal(typeof(Row).GetProperty(nameof(Row.Id)), QKCSVUtil.GetPropertyInfo(typeof(Row), "row_id"));
        Assert.Null(QKCSVUtil.GetPropertyInfo(typeof(Row), "Secret"));
    }

    [Fact]
    public void A_byte_order_mark_before_the_header_is_not_part_of_its_first_column()
    {
        // If the mark stayed in the text, the first column would not equal "row_id" and the table
        // would be refused for lack of its key.
        var row = Assert.Single(Parse("\uFEFFrow_id,Name\n7,ann\n"));
        Assert.Equal((7, "ann"), (row.Id, row.Name));
        Assert.Empty(log.Calls);
    }

    [Theory]
    [InlineData("id,Name\n7,ann\n", "row_id")] // the key under another name
    [InlineData("ROW_ID,Name\n7,ann\n", "row_id")] // names are case-sensitive
    public void A_header_without_the_key_column_is_one_fatal_entry_and_no_rows(string text, string lacking)
    {
        Assert.Empty(Parse(text));
        var entry = Assert.Single(log.Calls);
        Assert.StartsWith("Fatal 0 Error --- test.csv", entry, StringComparison.Ordinal);
        Assert.Contains("lacks:" + lacking, entry, StringComparison.Ordinal);
    }

    [Fact]
    public void A_row_type_without_a_key_needs_one_of_its_columns()
    {
        // Neither header name matches a member, so the table is refused. For a type without a key
        // the log names its column as lacking.
        Assert.Empty(QKCSVUtil.ModelListWithContent<Unsupported>("small,other\n1,2\n", 1, "keyless.csv"));
        Assert.Contains("lacks:Big", Assert.Single(log.Calls), StringComparison.Ordinal);
    }

    /// <summary>
    /// Lines count from zero, so the number of rows is the line count minus the start, and never
    /// below zero: 4 - 3 = 1, 3 - 3 = 0, and a start of 5 in 2 lines gives none.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 0)]
    [InlineData(3, 4, 1)]
    [InlineData(1, 2, 1)]
    [InlineData(5, 2, 0)]
    public void Rows_start_at_the_given_line_and_the_header_is_always_line_zero(int start, int lineCount, int expectedRows)
    {
        // Line i holds "i,ni", so the name of a row can be checked against its id.
        var lines = new[] { "row_id,Name" }.Concat(Enumerable.Range(1, lineCount - 1).Select(i => $"{i},n{i}"));
        var rows = Parse(string.Join('\n', lines), start);
        Assert.Equal(expectedRows, rows.Count);
        Assert.All(rows, r => Assert.Equal($"n{r.Id}", r.Name));
    }

    [Fact]
    public void Carriage_returns_vanish_and_lines_of_the_wrong_width_are_logged_and_skipped()
    {
        // Quotes have no special meaning: they stay in the cell and do not protect a comma, so the
        // second line splits into three values for two keys and is skipped. The empty line is
        // skipped without an entry.
        var rows = Parse("row_id,Name\r\n1,a\"b\r\n2,\"x,y\"\n\n3,c\n");

        Assert.Equal([(1, "a\"b"), (3, "c")], rows.Select(r => (r.Id, r.Name)));
        Assert.Equal(["Fatal 0 Error --- test.csv  values:3  keys:2  line:2,\"x,y\" e=none meta=none"], log.Calls);
    }

    /// <summary>
    /// An unreadable number gives zero and an unknown word for a bool gives false, without an
    /// exception. The comma is accepted as a thousands mark for double, where brackets make the
    /// value negative, but "1,5" as a float gives 0. Enumerations match by name in any case or by
    /// number, and strings keep their spaces and quotes.
    /// </summary>
    [Theory]
    [InlineData(" 7 ", typeof(int), 7)]
    [InlineData("+7", typeof(int), 7)]
    [InlineData("1.5", typeof(int), 0)]
    [InlineData("abc", typeof(int), 0)]
    [InlineData(" TRUE ", typeof(bool), true)]
    [InlineData("y", typeof(bool), true)]
    [InlineData("2", typeof(bool), false)]
    [InlineData("", typeof(bool), false)]
    [InlineData(" -1.5e2 ", typeof(float), -150f)]
    [InlineData("1,5", typeof(float), 0f)]
    [InlineData("(1,000.5)", typeof(double), -1000.5)]
    [InlineData(" dark ", typeof(Shade), Shade.Dark)]
    [InlineData("1", typeof(Shade), Shade.Light)]
    [InlineData(" \"q\" ", typeof(string), " \"q\" ")]
    public void Cells_convert_by_member_type(string cell, Type type, object expected) =>
        Assert.Equal(expected, QKCSVUtil.GetValue(cell, type));

    [Fact]
    public void An_unreadable_enumeration_cell_or_an_unsupported_member_type_fails_the_whole_table()
    {
        // The first row is good, but the empty cell in the second throws, so the caller gets no
        // rows at all. An unreadable number would have become zero instead.
        Assert.Throws<FormatException>(() => Parse("row_id,Shade\n1,dark\n2,\n"));
        var error = Assert.Throws<NotSupportedException>(() => QKCSVUtil.ModelListWithContent<Unsupported>("Big\n1\n", 1, null));
        Assert.Equal("不支持数据类型：Int64  val：1", error.Message);
    }

    /// <summary>
    /// The switch lies between 200 and 201 lines, headers included: up to 200 the calling thread
    /// makes the rows, above that worker tasks take part. Order and content must not depend on
    /// which way was taken.
    /// </summary>
    [Theory]
    [InlineData(200, false)]
    [InlineData(201, true)]
    [InlineData(1500, true)]
    [InlineData(1501, true)]
    [InlineData(4001, true)]
    public void Large_tables_parse_on_worker_tasks_into_the_same_rows_in_the_same_order(int lineCount, bool parallel)
    {
        var text = new StringBuilder("row_id,Name,Ratio\nextra header\nextra header\n");
        for (var i = 3; i < lineCount; i++)
        {
            text.Append(i).Append(",n").Append(i).Append(",0.5\n");
        }

        // The last line break is cut off so that the text has exactly lineCount lines and no empty
        // one at the end. Three are headers, which leaves lineCount - 3 rows.
        var rows = Parse(text.ToString().TrimEnd('\n'), start: 3);

        Assert.Equal(Enumerable.Range(3, lineCount - 3), rows.Select(r => r.Id));
        Assert.All(rows, r => Assert.Equal(($"n{r.Id}", 0.5f), (r.Name, r.Ratio)));
        // One row from another thread is proof enough, because a thread that waits for a task may
        // run it itself.
        Assert.Equal(parallel, rows.Any(r => r.MadeOn != Environment.CurrentManagedThreadId));
        Assert.Empty(log.Calls); // the two extra header lines are not read
    }

    [Fact]
    public void Rows_are_made_copied_and_patched_by_column_name()
    {
        var row = (Row)QKCSVUtil.GetCsvModel(typeof(Row), new Dictionary<string, string> { ["row_id"] = "4", ["Flag"] = "yes" })!;
        Assert.Equal((4, true), (row.Id, row.Flag));
        // One unknown column name is enough to get null in place of a row, even when the other
        // names match.
        Assert.Null(QKCSVUtil.GetCsvModel(typeof(Row), new Dictionary<string, string> { ["row_id"] = "4", ["nothing"] = "x" }));

        // Patching is more lenient than making a row: known columns are still written, and false
        // reports that some name was not found.
        Assert.False(QKCSVUtil.ResetPropertyValues(row, new Dictionary<string, string> { ["Name"] = "patched", ["nothing"] = "x" }));
        Assert.Equal("patched", row.Name);

        // The copy takes over properties but not fields, so this value must be missing from it.
        row.OnlyField = "field";
        var copy = QKCSVUtil.CopyCsvModel(row);
        Assert.Equal((4, true, "patched", ""), (copy.Id, copy.Flag, copy.Name, copy.OnlyField));
    }

    [Fact]
    public void Table_files_decrypt_with_their_key_and_names_hash_to_lower_case_MD5()
    {
        var cipher = new TableCipher("folio table keys");
        // The text has a letter outside ASCII, so a wrong text encoding on either side would show.
        var encrypted = cipher.Encrypt("key,value\nä,1\n");
        Assert.Equal("key,value\nä,1\n", QKCSVUtil.AESDecrypt(encrypted, "folio table keys"));
        // Text that is not Base64 fails with a format error before there is anything to decrypt.
        Assert.ThrowsAny<FormatException>(() => QKCSVUtil.AESDecrypt("not base64!", "folio table keys"));
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", QKCSVUtil.MD5EncryptString("abc"));
    }

    [Fact]
    public void Packaged_tables_load_by_resource_path_and_a_missing_one_is_a_fatal_entry()
    {
        var tables = Path.Combine(Application.StreamingAssetsPath, "TestTables");
        Directory.CreateDirectory(tables);
        try
        {
            File.WriteAllText(Path.Combine(tables, "abc.txt"), "packaged");
            // The path is given with the extension .csv, but the file read is the .txt of the same
            // name below the streaming assets folder.
            Assert.Equal("packaged", QKCSVUtil.GetAssetCsvContent("TestTables/abc.csv"));
            Assert.Null(QKCSVUtil.GetAssetCsvContent("TestTables/missing"));
            Assert.Equal(["Fatal 5 CSV文件加载失败 :TestTables/missing e=none meta=none"], log.Calls);
        }
        finally
        {
            // The folder lies in a place shared with other tests, so it is removed even when an
            // assertion fails.
            Directory.Delete(tables, recursive: true);
        }
    }
}
