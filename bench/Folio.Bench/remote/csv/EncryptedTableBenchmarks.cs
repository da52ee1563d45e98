/*
 * Times the way from an encrypted table string to parsed rows. Setup generates the CSV text and
 * encrypts it once with the key that the timed method decrypts with, so both must go on using the
 * same constant.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Folio.Framework.Csv;
using Folio.Remote.Master;
using Folio.Remote.Model;

namespace Folio.Bench.Remote.Csv;

/// <summary>Reading a remote table of 10,000 picture rows: decrypt, then parse into rows (on worker tasks).</summary>
[MemoryDiagnoser]
public class EncryptedTableBenchmarks
{
    private const string Key = "bench table keys";
    private string encrypted = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        // Three header lines come before the data, and the parse is told to start at
        // FirstDataLine.
        var text = new StringBuilder("ID,Version,Enable,Is_Reward,Tag,Special_type,Pic_Dir,Pic_Dir_1,Pic_Dir_2,Artist_Painting_Des,Pic_Type,Pic_Mark\n");
        text.Append("string,string,bool,bool,string,int,string,string,string,string,int,int\n");
        text.Append("id,version,enable,reward,tag,special,dir,dir1,dir2,artist,type,mark\n");
        for (var i = 0; i < 10_000; i++)
        {
            // Twelve values match the twelve columns, with the artist text left empty; row 5 ends
            // in type 1, mark 2.
            text.Append("pic_").Append(i).Append(",1|2,TRUE,0,animal,0,Pic_Dir,Pic_Dir_1,Pic_Dir_2,,").Append(i % 4).Append(',').Append(i % 3).Append('\n');
        }

        encrypted = new TableCipher(Key).Encrypt(text.ToString());
    }

    [Benchmark]
    public int DecryptAndParse()
    {
        var plain = QKCSVUtil.AESDecrypt(encrypted, Key);
        return QKCSVUtil.ModelListWithContent(plain, RemoteTableStore.FirstDataLine, typeof(CmsPictureRawMeta), "cms_picture").Count;
    }
}
