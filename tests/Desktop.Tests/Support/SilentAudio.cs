namespace VolleyAlley.Desktop.Tests.Support;

/// <summary>
/// Points the ALSA sound library at its null device, so the window's audio opens a real output that makes
/// no sound, even on machines without a sound card. Must happen before the sound library first reads its
/// configuration.
/// </summary>
internal static class SilentAudio
{
    private const string SystemConfig = "/usr/share/alsa/alsa.conf";

    private static string? s_written;

    public static string? Unavailable =>
        !OperatingSystem.IsLinux() ? "The silent audio device is set up through ALSA, which only Linux has."
        : !File.Exists(SystemConfig) ? $"{SystemConfig} is missing (Debian: apt-get install libasound2)."
        : null;

    public static void Apply()
    {
        if (Unavailable is not null || Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH") is not null)
        {
            return;
        }

        var path = Path.Combine(Path.GetTempPath(), $"volley-alley-tests-{Environment.ProcessId}-alsa.conf");
        File.WriteAllText(path, $"<{SystemConfig}>\npcm.!default {{ type null }}\n");
        NativeEnvironment.Set("ALSA_CONFIG_PATH", path);
        s_written = path;
    }

    /// <summary>Deletes the configuration file, once the sound library is closed.</summary>
    public static void Remove()
    {
        if (s_written is { } path)
        {
            File.Delete(path);
            s_written = null;
        }
    }
}
