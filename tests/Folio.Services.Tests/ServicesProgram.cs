using System.Diagnostics;
using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;

namespace Folio.Services.Tests;

/// <summary>
/// The services program as its build lays it out, started as a child process; its output is collected as it comes,
/// and disposing ends it.
/// </summary>
internal sealed partial class ServicesProgram : IDisposable
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private readonly StringBuilder output = new();
    private readonly StringBuilder error = new();
    private readonly TaskCompletionSource<Uri> address = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private ServicesProgram(Process process)
    {
        Process = process;
        process.OutputDataReceived += (_, e) => Line(output, e.Data);
        process.ErrorDataReceived += (_, e) => Line(error, e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public Process Process { get; }

    public string Output
    {
        get
        {
            lock (output)
            {
                return output.ToString();
            }
        }
    }

    /// <summary>Everything the program wrote on standard error, once it has ended.</summary>
    public string Error
    {
        get
        {
            Process.WaitForExit();
            lock (error)
            {
                return error.ToString();
            }
        }
    }

    /// <summary>The program with the arguments, in an environment of the test's with the variables added (ASPNETCORE_ENVIRONMENT as given or unset).</summary>
    public static ServicesProgram Start(string[] args, Dictionary<string, string> environment)
    {
        var path = typeof(ServicesProgram).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "FolioServicesPath").Value!;
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(path);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment.Remove("ASPNETCORE_ENVIRONMENT");
        start.Environment.Remove("DOTNET_ENVIRONMENT");
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        return new ServicesProgram(Process.Start(start)!);
    }

    /// <summary>The exit code, once the program has ended by itself within the limit and its output has been read to the end.</summary>
    public int ExitCode()
    {
        Assert.True(Process.WaitForExit(Limit), $"The program did not end within {Limit.TotalSeconds} s:\n{Output}");
        // Without a limit the wait also takes in the rest of the redirected output.
        Process.WaitForExit();
        return Process.ExitCode;
    }

    /// <summary>The one line the program wrote on standard error.</summary>
    public string ErrorLine() => Assert.Single(Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));

    /// <summary>The address the program logged, waited for up to the limit.</summary>
    public async Task<Uri> AddressAsync()
    {
        var done = await Task.WhenAny(address.Task, Task.Delay(Limit));
        Assert.True(done == address.Task, $"The program logged no address within {Limit.TotalSeconds} s:\n{Output}");
        return address.Task.Result;
    }

    public void Dispose()
    {
        if (!Process.HasExited)
        {
            Process.Kill(entireProcessTree: true);
        }

        Process.WaitForExit();
        Process.Dispose();
    }

    [GeneratedRegex(@"Now listening on: (http://\S+)")]
    private static partial Regex Listening();

    private void Line(StringBuilder text, string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (text)
        {
            text.AppendLine(line);
        }

        if (Listening().Match(line) is { Success: true } match)
        {
            address.TrySetResult(new Uri(match.Groups[1].Value.TrimEnd('/') + "/"));
        }
    }
}
