using System.Diagnostics;

namespace VolleyAlley.Desktop.Tests.Support;

/// <summary>The built executable, started in a process of its own.</summary>
internal static class Executable
{
    /// <summary>A start for the executable with <paramref name="args"/>, its output redirected, its environment still to adjust.</summary>
    public static ProcessStartInfo Start(params string[] args)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        return info;
    }

    /// <summary>Runs it to the end.</summary>
    /// <exception cref="TimeoutException">It ran longer than <paramref name="timeoutMs"/>; it is killed.</exception>
    public static (int ExitCode, string Stdout, string Stderr) Run(ProcessStartInfo info, int timeoutMs = 60_000)
    {
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutMs))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the executable did not end within {timeoutMs} ms");
        }

        return (process.ExitCode, stdout.Result, stderr.Result);
    }
}
