namespace Folio.TestSupport;

/// <summary>
/// The configuration the tests, and the product they test, were built in. A test of what only one build kind does
/// says so and is skipped, with the reason, in the other: `dotnet test` is a Debug build, `dotnet test -c Release`
/// (as .ci/run does) a Release one.
/// </summary>
public static class BuildKind
{
#if DEBUG
    public const bool IsDebug = true;
#else
    public const bool IsDebug = false;
#endif

    public static string Name => IsDebug ? "Debug" : "Release";

    /// <summary>Skips the calling test unless this is a Release build.</summary>
    public static void RequireRelease(string what) => Require(!IsDebug, what, "Release");

    /// <summary>Skips the calling test unless this is a Debug build.</summary>
    public static void RequireDebug(string what) => Require(IsDebug, what, "Debug");

    private static void Require(bool built, string what, string kind)
    {
        if (!built)
        {
            throw new SkipException($"{what} is what a {kind} build does; this is a {Name} build (run `dotnet test -c {kind}`).");
        }
    }
}
