using VolleyAlley.Engine.Platform;
using VolleyAlley.Game.Foundation;

namespace VolleyAlley.Game.Profile;

/// <summary>
/// Owns the one profile in memory and its stored copy under "UserInfo". Every rule that changes the
/// profile ends with <see cref="fSaveUserInfo"/>, which writes the whole document and then tells the
/// listeners of <see cref="OnLobbyTopUIChange"/>.
/// </summary>
public sealed partial class CUserStateManager : Singleton<CUserStateManager>
{
    public const string StoreKey = "UserInfo";
    public const string AnalyticsAppId = "appID";

    public CUserInfo mUserInfo = new();

    public event EventHandler? OnLobbyTopUIChange;

    protected override void Awake()
    {
        var analytics = Host.Analytics;
        analytics.Initialize(AnalyticsSettings.DeveloperKeyFromEnvironment(), AnalyticsAppId);
        analytics.DebugMode = false;
        analytics.Start();

        if (Host.Store.HasKey(StoreKey))
        {
            fLoadUserInfo();
            return;
        }

        mUserInfo.fInitUserInfo();
        fSaveUserInfo();
    }

    /// <summary>
    /// Replaces the profile by the stored one. A stored text that is no profile at all is kept under a key
    /// of its own, with an error line, and a default profile takes its place, so nothing is lost.
    /// </summary>
    public void fLoadUserInfo()
    {
        var text = Host.Store.GetString(StoreKey) ?? string.Empty;
        if (ProfileDocument.TryRead(text, out var info))
        {
            mUserInfo = info;
            return;
        }

        var asideKey = "UserInfo.unreadable." + Host.Clock.UtcTicks;
        Host.Store.SetString(asideKey, text);
        Host.Log.Error($"The stored profile is not readable; it is kept under '{asideKey}' and a new profile is started.");
        mUserInfo = new CUserInfo();
        mUserInfo.fInitUserInfo();
        fSaveUserInfo();
    }

    public void fSaveUserInfo()
    {
        var json = ProfileDocument.Write(mUserInfo);
        Host.Log.Info(json);
        Host.Store.SetString(StoreKey, json);
        OnLobbyTopUIChange?.Invoke(this, EventArgs.Empty);
    }

    public void fSetCurrentStageNum(int _stageNum) => mUserInfo.mCurrentStageNum = _stageNum;
}
