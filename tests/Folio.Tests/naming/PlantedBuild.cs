using System.Diagnostics;
using Folio.NamingRule;

namespace Folio.Tests.Naming;

/// <summary>
/// A project of planted files built by the SDK in a folder of its own, under the repository's .editorconfig and with
/// the naming rule's analyser and a kept-names list, as a product project builds: what the command-line build warns.
/// </summary>
public sealed class PlantedBuild : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(5);

    private readonly string folder = Directory.CreateTempSubdirectory("folio-naming-").FullName;

    public PlantedBuild(string source, IEnumerable<string> keptNames)
    {
        File.Copy(Path.Combine(Support.RepoFiles.Root, ".editorconfig"), Path.Combine(folder, ".editorconfig"));
        File.WriteAllLines(Path.Combine(folder, KeptNamesList.FileName), keptNames);
        File.WriteAllText(Path.Combine(folder, "Planted.cs"), source);
        File.WriteAllText(Path.Combine(folder, "Planted.csproj"), $"""
            <Project Sdk="Microsoft.NET.Sdk">
              <PropertyGroup>
                <TargetFramework>net10.0</TargetFramework>
                <Nullable>enable</Nullable>
                <EnforceCodeStyleInBuild>true</EnforceCodeStyleInBuild>
              </PropertyGroup>
              <ItemGroup>
                <Analyzer Include="{typeof(KeptNamesSuppressor).Assembly.Location}" />
                <AdditionalFiles Include="{KeptNamesList.FileName}" />
              </ItemGroup>
            </Project>
            """);
        Output = Build();
        Warnings = NamingWarning.In(Output);
    }

    /// <summary>What the build printed.</summary>
    public string Output { get; }

    public IReadOnlyList<NamingWarning> Warnings { get; }

    /// <summary>The names the naming rule warned about.</summary>
    public IEnumerable<string> WarnedNames => Warnings.Select(static w => w.Identifier().ValueText);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Build()
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in new[] { "build", "Planted.csproj", "-nologo", "-clp:NoSummary", "-p:TreatWarningsAsErrors=false" })
        {
            start.ArgumentList.Add(argument);
        }

        // The test host's MSBuild settings belong to its own build, not to this one.
        foreach (var name in start.Environment.Keys.Where(static k => k.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase)).ToList())
        {
            start.Environment.Remove(name);
        }

        using var build = Process.Start(start)!;
        var output = build.StandardOutput.ReadToEndAsync();
        var error = build.StandardError.ReadToEndAsync();
        Assert.True(build.WaitForExit(Limit), $"Not within {Limit.TotalMinutes:0} min: the planted project's build");
        Assert.True(build.ExitCode == 0, $"The planted project's build failed:\n{output.Result}{error.Result}");
        return output.Result;
    }
}
