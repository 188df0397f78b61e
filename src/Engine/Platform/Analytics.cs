namespace VolleyAlley.Engine.Platform;

/// <summary>Where the analytics developer key comes from: a setting, never the code or the logs.</summary>
public static class AnalyticsSettings
{
    public const string KeyVariable = "VOLLEY_ALLEY_ANALYTICS_KEY";

    /// <summary>The key from the environment, or "" when it is not set.</summary>
    public static string DeveloperKeyFromEnvironment() => Environment.GetEnvironmentVariable(KeyVariable) ?? string.Empty;
}

/// <summary>
/// The install-attribution service: initialise with a key and an application id, set debug mode, start.
/// Nothing leaves the machine here; the facade keeps the calls so a real service can stand behind it.
/// The key is held privately and never written to a log.
/// </summary>
public sealed class AnalyticsService(Log log)
{
    private string _developerKey = string.Empty;

    public string ApplicationId { get; private set; } = string.Empty;

    public bool DebugMode { get; set; }

    public bool IsStarted { get; private set; }

    public bool HasDeveloperKey => _developerKey.Length > 0;

    public void Initialize(string developerKey, string applicationId)
    {
        _developerKey = developerKey ?? string.Empty;
        ApplicationId = applicationId ?? string.Empty;
    }

    public void Start()
    {
        if (IsStarted)
        {
            return;
        }

        IsStarted = true;
        log.Info($"Analytics started for '{ApplicationId}' ({(HasDeveloperKey ? "with a developer key" : "without a developer key")}).");
    }
}
