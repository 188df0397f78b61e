using System.Diagnostics;

namespace VolleyAlley.TestSupport;

/// <summary>Runs a child program built next to the tests and kills it at a chosen moment, as a crash or a pulled plug would.</summary>
public static class CrashChildProcess
{
    /// <summary>
    /// Starts <paramref name="childDll"/> (a file name next to the test binaries) with <paramref name="arguments"/>,
    /// waits for its "ready" line, lets it run for <paramref name="killAfter"/> and kills its whole process tree.
    /// Throws when the child does not get ready within <paramref name="readyTimeout"/> or says something else.
    /// </summary>
    public static async Task RunAndKillAsync(string childDll, IEnumerable<string> arguments, TimeSpan killAfter, TimeSpan readyTimeout)
    {
        var path = Path.Combine(AppContext.BaseDirectory, childDll);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException("the crash child is not built next to the tests", path);
        }

        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(path);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var child = Process.Start(start) ?? throw new InvalidOperationException("could not start " + childDll);
        try
        {
            using var timeout = new CancellationTokenSource(readyTimeout);
            var line = await child.StandardOutput.ReadLineAsync(timeout.Token);
            if (line != "ready")
            {
                var errors = child.HasExited ? await child.StandardError.ReadToEndAsync() : "(still running)";
                throw new InvalidOperationException($"{childDll} said '{line}' instead of 'ready'; stderr: {errors}");
            }

            await Task.Delay(killAfter);
        }
        finally
        {
            child.Kill(entireProcessTree: true);
            await child.WaitForExitAsync();
        }
    }
}
