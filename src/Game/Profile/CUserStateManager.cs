using VolleyAlley.Engine.Platform;
using VolleyAlley.Engine.Storage;
using VolleyAlley.Game.Foundation;

namespace VolleyAlley.Game.Profile;

/// <summary>
/// Owns the one profile in memory and its stored copy under "UserInfo". Every rule that changes the
/// profile ends with <see cref="fSaveUserInfo"/>, which writes the whole document and then tells the
/// listeners of <see cref="OnLobbyTopUIChange"/>. Nothing stored is dropped without a copy: a stored text
/// that does not read whole is kept under "UserInfo.unreadable.&lt;UTC ticks&gt;" first, and the player is told
/// (<see cref="mNotices"/>) when progress was reset or cannot be saved.
/// </summary>
public sealed partial class CUserStateManager : Singleton<CUserStateManager>
{
    public const string StoreKey = "UserInfo";
    public const string AnalyticsAppId = "appID";
    public const string UnreadableKeyPrefix = "UserInfo.unreadable.";

    public CUserInfo mUserInfo = new();

    /// <summary>Messages for the player about their stored progress, oldest first; the shell takes them out as it shows them.</summary>
    public readonly List<string> mNotices = [];

    // A failing save is reported once, until a save succeeds again.
    private bool _saveFailing;

    // The stored profile could not be read at all: saving would overwrite what may still be there.
    private bool _savesHeld;

    public event EventHandler? OnLobbyTopUIChange;

    protected override void Awake()
    {
        var analytics = Host.Analytics;
        analytics.Initialize(AnalyticsSettings.DeveloperKeyFromEnvironment(), AnalyticsAppId);
        analytics.DebugMode = false;
        analytics.Start();

        var status = Host.StoreStatus;
        if (status.InMemoryBecause is not null)
        {
            // The host has said why in the log; the player hears where.
            mNotices.Add(ProgressNotices.CannotSaveInFolder(status.DataFolder ?? string.Empty));
        }

        if (!TryReadStored(out var stored))
        {
            mUserInfo.fInitUserInfo();
            return;
        }

        if (stored is not null)
        {
            fLoadUserInfo(stored);
            return;
        }

        mUserInfo.fInitUserInfo();
        if (status.UnreadableFileMovedTo is not null)
        {
            // The store file itself was unreadable and moved aside: the profile in it is gone from the player's view.
            mNotices.Add(ProgressNotices.Reset);
        }

        fSaveUserInfo();
    }

    /// <summary>
    /// Replaces the profile by the stored one. A stored text that is no profile at all is kept under a key
    /// of its own, with an error line, and a default profile takes its place, so nothing is lost. A profile some of
    /// whose members do not read is kept the same way; the members that read are kept.
    /// </summary>
    public void fLoadUserInfo()
    {
        if (TryReadStored(out var stored))
        {
            fLoadUserInfo(stored ?? string.Empty);
        }
    }

    private void fLoadUserInfo(string text)
    {
        if (!ProfileDocument.TryRead(text, out var info, out var unreadable))
        {
            var aside = KeepAside(text);
            Host.Log.Error($"The stored profile is not readable; it is kept under '{aside}' and a new profile is started.");
            mNotices.Add(ProgressNotices.Reset);
            mUserInfo = new CUserInfo();
            mUserInfo.fInitUserInfo();
            fSaveUserInfo();
            return;
        }

        mUserInfo = info;
        if (unreadable.Count > 0)
        {
            var aside = KeepAside(text);
            Host.Log.Error($"The stored profile has members that do not read as their type ({string.Join(", ", unreadable)}); it is kept under '{aside}' and those members start from a new profile's values.");
            mNotices.Add(ProgressNotices.PartlyRead);
        }
    }

    public void fSaveUserInfo()
    {
        var json = ProfileDocument.Write(mUserInfo);
        Host.Log.Info(json);
        if (!_savesHeld)
        {
            TryStore(StoreKey, json);
        }

        OnLobbyTopUIChange?.Invoke(this, EventArgs.Empty);
    }

    public void fSetCurrentStageNum(int _stageNum) => mUserInfo.mCurrentStageNum = _stageNum;

    /// <summary>Erases every stored value, the profile's included (the profile in memory stays); false, reported like a failed save, when the store refuses.</summary>
    public bool fDeleteAllStored()
    {
        try
        {
            Host.Store.DeleteAll();
            _saveFailing = false;
            return true;
        }
#pragma warning disable CA1031 // as for a save: the game goes on with what it has
        catch (Exception ex)
#pragma warning restore CA1031
        {
            ReportFailedWrite(ex);
            return false;
        }
    }

    /// <summary>
    /// Writes one value of the stored progress. A failing write never throws: the first of a run of failures is
    /// reported (an error line and a notice), later ones are tried again silently, and one that succeeds ends the run.
    /// </summary>
    private bool TryStore(string key, string value)
    {
        try
        {
            Host.Store.SetString(key, value);
            _saveFailing = false;
            return true;
        }
#pragma warning disable CA1031 // whatever the store fails with, the profile lives on in memory and the game goes on
        catch (Exception ex)
#pragma warning restore CA1031
        {
            ReportFailedWrite(ex);
            return false;
        }
    }

    private void ReportFailedWrite(Exception ex)
    {
        if (_saveFailing)
        {
            return;
        }

        _saveFailing = true;
        Host.Log.Error($"The profile cannot be saved ({ex.Message}); it stays in memory and every save tries again.");
        mNotices.Add(ProgressNotices.CannotSave(Reason(ex)));
    }

    /// <summary>Keeps a stored text that did not read whole under a key of its own; returns that key.</summary>
    private string KeepAside(string text)
    {
        var key = UnreadableKeyPrefix + Host.Clock.UtcTicks;
        TryStore(key, text);
        return key;
    }

    /// <summary>The stored document, or none when there is none; false (with the player told) when the store cannot be read.</summary>
    private bool TryReadStored(out string? text)
    {
        try
        {
            text = Host.Store.HasKey(StoreKey) ? Host.Store.GetString(StoreKey) ?? string.Empty : null;
            return true;
        }
#pragma warning disable CA1031 // a store that cannot be read must not stop the game; what it holds is left alone
        catch (Exception ex)
#pragma warning restore CA1031
        {
            text = null;
            _savesHeld = true;
            Host.Log.Error($"The stored profile cannot be read ({ex.Message}); this run plays on a new profile and saves nothing over the stored one.");
            mNotices.Add(ProgressNotices.CannotRead(Reason(ex)));
            return false;
        }
    }

    private static string Reason(Exception ex) => ex is StoreWriteException write ? write.Reason : ex.Message.TrimEnd('.');
}
