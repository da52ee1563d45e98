namespace Folio.TestSupport;

/// <summary>
/// For tests that need a font of the machine: without it the test is skipped with the reason, unless
/// FOLIO_REQUIRE_FONTS=1 (as CI sets it) makes the missing font a failure.
/// </summary>
public static class SystemFonts
{
    public const string RequireVariable = "FOLIO_REQUIRE_FONTS";

    /// <param name="present">Whether the font the test needs was found.</param>
    /// <param name="what">The font and the package that brings it, for the skip or failure message.</param>
    public static void Require(bool present, string what)
    {
        if (present)
        {
            return;
        }

        var why = $"No {what} on this machine.";
        if (Environment.GetEnvironmentVariable(RequireVariable) == "1")
        {
            Assert.Fail(why + $" {RequireVariable}=1 makes this a failure.");
        }

        throw new SkipException(why);
    }
}
