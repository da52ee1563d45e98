/*
 * Turns the command line into the settings of one run, or null when some part does not parse, on
 * which the caller prints Usage and exits. The first argument is taken as the data folder and the
 * rest as options in any order; a repeated one replaces its earlier value.
 */
using System.Globalization;

namespace Folio.SaveLoop;

/// <summary>The command line of one run of the save loop.</summary>
public sealed record LoopOptions(string DataFolder, IReadOnlyDictionary<string, long> Expected, long? Rounds, bool PlainWrites)
{
    public const string Usage = "usage: Folio.SaveLoop DATA [--expect store=value ...] [--rounds N] [--plain-writes]";

    public static LoopOptions? Parse(string[] args)
    {
        if (args.Length == 0)
        {
            return null;
        }

        var expected = new Dictionary<string, long>(StringComparer.Ordinal);
        long? rounds = null;
        var plain = false;
        for (var i = 1; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--plain-writes":
                    plain = true;
                    break;
                // The ++i in the guard steps onto the option's value, so the loop goes on after
                // it. A bad value fails the guard and ends in default. NumberStyles.None takes
                // digits only, so "-1" is refused.
                case "--rounds" when i + 1 < args.Length && long.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out var n):
                    rounds = n;
                    break;
                case "--expect" when i + 1 < args.Length && args[++i].Split('=') is [var store, var value]
                    && long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var confirmed):
                    expected[store] = confirmed;
                    break;
                default:
                    return null;
            }
        }

        return new LoopOptions(args[0], expected, rounds, plain);
    }
}
