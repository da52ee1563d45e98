/*
 * Checks that the analytics log's line for a call equals, character for character, what the JSON
 * serializer writes for an object with the same four properties in the same order.
 */
using System.Text.Json;
using Folio.Platform.Analytics;

namespace Folio.Tests.Platform.Analytics;

public sealed class AnalyticsCallLogTests
{
    /// <summary>
    /// The cases cover an empty parameter set, text the serializer escapes (quotes, angle brackets,
    /// accents, a newline), and times with fractions of different lengths or a negative offset.
    /// </summary>
    public static TheoryData<string, Dictionary<string, string>, string> Calls => new()
    {
        { "picture_click", new() { ["id"] = "p1", ["from"] = "today" }, "2026-06-01T09:00:00+02:00" },
        { "none", [], "2026-12-31T23:59:59.1234567+00:00" },
        { "quote\"and<tag>", new() { ["é"] = "\u00e9\n" }, "2026-01-02T03:04:05.5-11:30" },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void A_line_is_what_the_serializer_writes_for_the_call(string eventName, Dictionary<string, string> parameters, string time)
    {
        var call = new AnalyticsCall("flurry", eventName, parameters, DateTimeOffset.Parse(time, System.Globalization.CultureInfo.InvariantCulture));

        var expected = JsonSerializer.Serialize(new { sdk = call.Sdk, @event = call.Event, parameters = call.Parameters, time = call.Time });

        Assert.Equal(expected, AnalyticsCallLog.Line(call));
    }
}
