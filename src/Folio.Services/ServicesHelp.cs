/*
 * Renders the help text from the rows of ServiceSettings.All, so a setting added there is listed
 * here without a change to this code.
 */
using System.Text;
using Folio.Services.Settings;

namespace Folio.Services;

/// <summary>The program's <c>--help</c>: the usage line and every setting with its environment variable, its default and what it does.</summary>
public static class ServicesHelp
{
    /// <summary>
    /// Matches whole arguments, case-sensitively and at any position, so "-h" counts even where it
    /// stands as another option's value.
    /// </summary>
    public static bool Asked(IEnumerable<string> args) => args.Any(a => a is "--help" or "-h" or "-?");

    public static string Text()
    {
        var text = new StringBuilder()
            .AppendLine(ServicesConfiguration.Usage)
            .AppendLine()
            .AppendLine("Each setting is given as --name value on the command line, by its environment variable, or in a settings file")
            .AppendLine("(JSON, --settings FILE); the command line wins over the variables, the variables over the file. In the")
            .AppendLine("Development environment the keys default to those of the development settings beside the program.")
            .AppendLine();
        var settings = ServiceSettings.All();
        // Each column is as wide as its longest entry plus two spaces: "Logging:LogLevel:Default"
        // has 24 characters, so names are padded to 26. Max throws on an empty list, so All must
        // return at least one row.
        var nameWidth = settings.Max(s => s.Name.Length) + 2;
        var variableWidth = settings.Max(s => s.EnvironmentVariable.Length) + 2;
        foreach (var setting in settings)
        {
            text.Append("  ").Append(setting.Name.PadRight(nameWidth)).Append(setting.EnvironmentVariable.PadRight(variableWidth))
                .Append("default: ").AppendLine(setting.Default)
                .Append("      ").AppendLine(setting.Meaning);
        }

        return text.ToString();
    }
}
