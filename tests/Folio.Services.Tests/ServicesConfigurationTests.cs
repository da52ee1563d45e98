using Folio.Services.Stores;

namespace Folio.Services.Tests;

public sealed class ServicesConfigurationTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("folio-configuration-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    private ServicesOptions? Read(params string[] args) =>
        ServicesConfiguration.Read(ServicesConfiguration.CreateBuilder([.. args.Select(a => a.Replace("{dir}", folder, StringComparison.Ordinal))]).Configuration);

    [Theory]
    [InlineData]
    [InlineData("--data", "{dir}")]
    [InlineData("--content", "{dir}/missing")]
    [InlineData("--content", "")]
    public void A_configuration_without_an_existing_content_folder_gives_no_options(params string[] args) => Assert.Null(Read(args));

    [Fact]
    public void A_settings_file_gives_the_keys_and_the_command_line_wins_over_it()
    {
        var settings = Path.Combine(folder, "team.json");
        File.WriteAllText(settings, """{"ab_secret":"from-file","records_operator_key":"operator-from-file","es_secret":"es-from-file"}""");

        var options = Read("--content", "{dir}", "--settings", settings, "--ab_secret", "from-command-line")!;

        Assert.Equal(("from-command-line", "operator-from-file", "es-from-file"), (options.AbKey, options.OperatorKey, options.RecordKeys("es_secret")));
    }

    [Fact]
    public void The_stores_are_sqlite_files_under_the_data_folder_unless_a_database_is_named()
    {
        var sqlite = Read("--content", "{dir}", "--data", "{dir}/stores")!;
        var postgres = Read("--content", "{dir}", "--data", "{dir}/stores", "--database", "Host=127.0.0.1;Port=5999;Database=folio;Password=secret")!;

        Assert.Equal(new StoreLocation.Sqlite(Path.Combine(folder, "stores")), sqlite.Stores);
        var location = Assert.IsType<StoreLocation.Postgres>(postgres.Stores);
        Assert.DoesNotContain("secret", location.Describe(), StringComparison.Ordinal);
        Assert.Equal(Path.GetFullPath(folder), sqlite.ContentRoot);
    }
}
