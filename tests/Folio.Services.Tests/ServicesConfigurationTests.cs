/*
 * Checks how the service's options are built from the command line, a settings file and the
 * development settings, and which configurations are refused. Read runs the two steps,
 * CreateBuilder and then ServicesConfiguration.Read, and Refusal expects that path to throw and
 * returns the message for the test to examine. Outside the Development environment a test must
 * pass its own operator key or turn the operator routes off, or the configuration is refused
 * before the point under test.
 */
using System.Text.Json.Nodes;
using Folio.Services.Settings;
using Folio.Services.Stores;

namespace Folio.Services.Tests;

public sealed class ServicesConfigurationTests : IDisposable
{
    private const string OwnOperatorKey = "an-operator-key-of-our-own";

    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases share a folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("folio-configuration-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>The configuration of a command line ("{dir}" is the test's folder), in the environment the line names with --environment.</summary>
    private ServicesOptions Read(params string[] args)
    {
        // Attribute arguments must be constants, so the cases write {dir} and the real path is put
        // in here.
        var builder = ServicesConfiguration.CreateBuilder([.. args.Select(a => a.Replace("{dir}", folder, StringComparison.Ordinal))]);
        return ServicesConfiguration.Read(builder.Configuration, builder.Environment);
    }

    private string Refusal(params string[] args) => Assert.Throws<ServicesConfigurationException>(() => Read(args)).Message;

    /// <summary>The repository's development settings, as the program finds them beside itself.</summary>
    private static JsonObject DevelopmentSettings => JsonNode.Parse(File.ReadAllText(ServiceSettings.DefaultPath))!.AsObject();

    /// <summary>
    /// A data folder does not stand in for the content folder, and an empty value counts as not
    /// set. A folder that is named but absent gets a message of its own.
    /// </summary>
    [Theory]
    [InlineData("no content folder is set", "--environment", "Development")]
    [InlineData("no content folder is set", "--environment", "Development", "--data", "{dir}")]
    [InlineData("does not exist", "--environment", "Development", "--content", "{dir}/missing")]
    [InlineData("no content folder is set", "--environment", "Development", "--content", "")]
    public void A_configuration_without_an_existing_content_folder_is_refused(string why, params string[] args)
    {
        var message = Refusal(args);

        Assert.Contains(why, message, StringComparison.Ordinal);
        Assert.Contains("--content", message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_settings_file_gives_the_keys_and_the_command_line_wins_over_it()
    {
        var settings = Path.Combine(folder, "team.json");
        // ab_secret is given in the file and on the command line, so it shows which one wins; the
        // other two come from the file alone.
        File.WriteAllText(settings, """{"ab_secret":"from-file","records_operator_key":"operator-from-file","es_secret":"es-from-file"}""");

        var options = Read("--environment", "Production", "--content", "{dir}", "--settings", settings, "--ab_secret", "from-command-line");

        Assert.Equal(("from-command-line", "operator-from-file", "es-from-file"), (options.AbKey, options.OperatorKey, options.RecordKeys("es_secret")));
    }

    [Fact]
    public void The_stores_are_sqlite_files_under_the_data_folder_unless_a_database_is_named()
    {
        var sqlite = Read("--environment", "Development", "--content", "{dir}", "--data", "{dir}/stores");
        var postgres = Read("--environment", "Development", "--content", "{dir}", "--data", "{dir}/stores",
            "--database", "Host=127.0.0.1;Port=5999;Database=folio;Password=secret");

        Assert.Equal(new StoreLocation.Sqlite(Path.Combine(folder, "stores")), sqlite.Stores);
        var location = Assert.IsType<StoreLocation.Postgres>(postgres.Stores);
        // The description has to leave out the password from the connection string.
        Assert.DoesNotContain("secret", location.Describe(), StringComparison.Ordinal);
        Assert.Equal(Path.GetFullPath(folder), sqlite.ContentRoot);
    }

    [Fact]
    public void In_the_development_environment_the_development_settings_give_the_keys()
    {
        var options = Read("--environment", "Development", "--content", "{dir}");

        Assert.Equal((string?)DevelopmentSettings["ab_secret"], options.AbKey);
        Assert.Equal((string?)DevelopmentSettings["records_operator_key"], options.OperatorKey);
        Assert.True(options.OperatorRoutes);
    }

    [Fact]
    public void Elsewhere_the_development_settings_are_not_read()
    {
        // The operator key is passed because Production with the operator routes on is refused
        // without one; the remaining keys then read as null.
        var options = Read("--environment", "Production", "--content", "{dir}", "--records_operator_key", OwnOperatorKey);

        Assert.Equal((null, null, OwnOperatorKey), (options.AbKey, options.UserServiceKey, options.OperatorKey));
        Assert.Null(options.RecordKeys("es_secret"));
    }

    /// <summary>
    /// Takes its cases from the service's own list, so a new key name is tested without a change
    /// here. It needs a value in the development settings, or the test passes a null argument.
    /// </summary>
    public static TheoryData<string> KeyNames => [.. ServiceSettings.KeyNames];

    /// <summary>A development key given by hand (here the development file as the settings file, or one key copied) is refused by name.</summary>
    [Theory]
    [MemberData(nameof(KeyNames))]
    public void Outside_development_a_development_key_is_refused_naming_its_setting(string name)
    {
        // A valid operator key keeps the refusal for a missing one from hiding the one under test.
        // It is left out when the operator key is itself the development key being tried.
        var operatorKey = name == ServiceSettings.OperatorKeyName ? [] : new[] { "--records_operator_key", OwnOperatorKey };
        var message = Refusal(["--environment", "Staging", "--content", "{dir}", .. operatorKey, "--" + name, (string)DevelopmentSettings[name]!]);

        Assert.Contains($"the setting '{name}' holds a development key", message, StringComparison.Ordinal);
        // The message also names the environment variable: es_secret gives FOLIO_ES_SECRET.
        Assert.Contains("FOLIO_" + name.ToUpperInvariant(), message, StringComparison.Ordinal);
        Assert.Contains("Staging", message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_development_key_under_another_setting_is_refused_too()
    {
        // The es_secret value is given as vx_secret, so the check must compare with the
        // development keys as a group, not just with the one of the same name.
        var message = Refusal("--environment", "Production", "--content", "{dir}", "--records_operator_key", OwnOperatorKey,
            "--vx_secret", (string)DevelopmentSettings["es_secret"]!);

        Assert.Contains("'vx_secret'", message, StringComparison.Ordinal);
    }

    [Fact]
    public void Outside_development_the_operator_key_is_required_while_the_operator_routes_are_on()
    {
        // The operator routes are on by default, so leaving out the key is refused; with them off,
        // the same command line is accepted and the key stays null.
        var message = Refusal("--environment", "Production", "--content", "{dir}");
        var without = Read("--environment", "Production", "--content", "{dir}", "--operator_routes", "false");

        Assert.Contains("'records_operator_key' is missing", message, StringComparison.Ordinal);
        Assert.Contains("FOLIO_RECORDS_OPERATOR_KEY", message, StringComparison.Ordinal);
        Assert.Contains("operator_routes to false", message, StringComparison.Ordinal);
        Assert.Equal((false, null), (without.OperatorRoutes, without.OperatorKey));
    }

    /// <summary>
    /// The bad connection strings have an unknown keyword and a port that is not a number. Both
    /// carry the word secret, so a message that quoted them would fail the last check, while the
    /// harmless value maybe is quoted.
    /// </summary>
    [Theory]
    [InlineData("--operator_routes", "maybe", "'operator_routes' is \"maybe\"")]
    [InlineData("--database", "Host=127.0.0.1;Pasword=secret-typo", "'database' is not a PostgreSQL connection string")]
    [InlineData("--database", "Host=127.0.0.1;Port=many;Password=secret", "'database' is not a PostgreSQL connection string")]
    public void A_value_that_cannot_work_is_refused_without_repeating_a_secret(string name, string value, string message)
    {
        var refusal = Refusal("--environment", "Development", "--content", "{dir}", name, value);

        Assert.Contains(message, refusal, StringComparison.Ordinal);
        Assert.DoesNotContain("secret", refusal, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("missing.json", null)]
    [InlineData("broken.json", "{ not json")]
    public void A_settings_file_that_cannot_be_read_is_refused(string name, string? text)
    {
        var path = Path.Combine(folder, name);
        // With null text the file is not created, which makes the missing-file case.
        if (text is not null)
        {
            File.WriteAllText(path, text);
        }

        // The settings file is read while the builder is made, so the refusal comes from
        // CreateBuilder before any options are read.
        var message = Assert.Throws<ServicesConfigurationException>(() => ServicesConfiguration.CreateBuilder(["--settings", path])).Message;

        Assert.Contains($"the settings file {path} cannot be read", message, StringComparison.Ordinal);
    }
}
