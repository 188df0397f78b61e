using System.Runtime.InteropServices;

namespace VolleyAlley.Desktop.Tests.Support;

/// <summary>
/// Sets a variable in the C environment as well as .NET's: on Unix, .NET keeps its own copy, which child
/// processes get but native libraries (the windowing and sound code) never see.
/// </summary>
internal static partial class NativeEnvironment
{
    public static void Set(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (!OperatingSystem.IsWindows() && SetEnv(name, value, 1) != 0)
        {
            throw new InvalidOperationException($"setenv({name}) failed with error {Marshal.GetLastPInvokeError()}.");
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
