/*
 * Shows the profile's level, gold and energy, and drives the energy recharge while the bar exists.
 * Two paths update it: the profile's OnLobbyTopUIChange event redraws everything through
 * fAllSetLobbyTopUI, and the fEnergyTime routine calls fSetTextEnergyTime about once a second.
 * That tick hands the time to the profile manager, which owns the energy value, and then rewrites
 * the countdown. Awake draws the first state before Start subscribes and starts the routine.
 */
using System.Collections;
using System.Globalization;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Time;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Rules;

namespace VolleyAlley.Game.Lobby;

/// <summary>The lobby's top bar: level with its bar, gold, energy with its bar and the recharge countdown. It runs the energy clock.</summary>
public sealed class CUILobbyTop : Component
{
    public Label? mTextLevel;
    public Label? mTextEnergy;
    public Label? mTextGold;
    public Label mTextEnergyTime = null!;
    public Image? mEnergyProgressBar;
    public Image? mLevelProgressBar;
    public Button? mEnergyButton;
    public long mEnergyTime;

    private readonly WaitForSeconds _wait = new(1f);
    /// <summary>
    /// The number last written to the energy label. It starts at int.MinValue so that the first
    /// call finds a difference and fills the label.
    /// </summary>
    private int _shownEnergy = int.MinValue;

    private static CUserInfo User => CUserStateManager.Instance.mUserInfo;

    protected override void Awake()
    {
        mEnergyTime = User.mEnergyFullTime;
        fAllSetLobbyTopUI();
    }

    protected override void Start()
    {
        CUserStateManager.Instance.OnLobbyTopUIChange += CUILobbyTop_fOnSetLobbyTopUI;
        StartRoutine(fEnergyTime(1f));
    }

    protected override void OnDestroy()
    {
        // The manager may be gone before this bar at shutdown, so the handler is removed only
        // while an instance exists.
        if (CUserStateManager.HasInstance)
        {
            CUserStateManager.Instance.OnLobbyTopUIChange -= CUILobbyTop_fOnSetLobbyTopUI;
        }
    }

    public void CUILobbyTop_fOnSetLobbyTopUI(object? sender, EventArgs e) => fAllSetLobbyTopUI();

    public void fAllSetLobbyTopUI()
    {
        fSetTextLevel();
        fSetTextEnergy();
        fSetTextGold();
        fSetTextEnergyTimeActive();
        fSetProgressEnergy();
        fSetProgressLevel();
    }

    public void fSetTextLevel()
    {
        if (mTextLevel is not null)
        {
            mTextLevel.Text = User.mLv.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void fSetTextEnergy()
    {
        // The clock asks every second; the text is only rebuilt when the number changed.
        if (mTextEnergy is not null && User.mEnergy != _shownEnergy)
        {
            _shownEnergy = User.mEnergy;
            mTextEnergy.Text = User.mEnergy.ToString(CultureInfo.InvariantCulture) + "/" + CConfig.mMaxEnergy.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void fSetTextGold()
    {
        if (mTextGold is not null)
        {
            mTextGold.Text = CCDUtils.fFormatNumberWithCommas(User.mGold);
        }
    }

    public void fSetTextEnergyTimeActive() => mTextEnergyTime.Node.SetActive(User.mEnergyFullTime > 0);

    public void fSetProgressEnergy()
    {
        if (mEnergyProgressBar is not null)
        {
            // The cast keeps the fraction: with 20 of 50 energy, integer division would give 0
            // instead of 0.4.
            mEnergyProgressBar.FillAmount = User.mEnergy / (float)CConfig.mMaxEnergy;
        }
    }

    /// <summary>How much of the current level's experience band has been earned.</summary>
    public void fSetProgressLevel()
    {
        if (mLevelProgressBar is null)
        {
            return;
        }

        var table = CDataManager.Instance.fGetLevelTableInfo();
        int level = User.mLv;
        // A row's exp is the total at which its level ends, so the previous row's exp is where
        // this level begins. With 100 on the previous row, 250 on this one and mExp at 175, the
        // fill is 75 / 150 = 0.5. A missing previous row counts as 0; a missing current row, or a
        // band with no width, gives a full bar.
        int upper = table.Find(r => r.level == level)?.exp ?? 0;
        int lower = table.Find(r => r.level == level - 1)?.exp ?? 0;
        mLevelProgressBar.FillAmount = upper > lower ? (User.mExp - lower) / (float)(upper - lower) : 1f;
    }

    /// <summary>One tick of the energy clock, then the countdown label.</summary>
    public void fSetTextEnergyTime()
    {
        var manager = CUserStateManager.Instance;
        // No recharge is running: the label is hidden and the clock is left alone.
        if (User.mEnergyFullTime <= 0)
        {
            fSetTextEnergy();
            fSetTextEnergyTimeActive();
            return;
        }

        long now = CCDUtils.fGetCurrentTimestamp();
        Host.Log.Debug($"time = {now}");
        long left = mEnergyTime - now;
        // Kept so that the progress bar is redrawn only on ticks where the clock changed the
        // energy.
        int before = User.mEnergy;
        manager.fUpdateEnergyClock(mEnergyTime, now);
        // This return comes after the clock update, so the tick that reaches the full time still
        // counts.
        if (left <= 0)
        {
            return;
        }

        if (User.mEnergy != before)
        {
            fSetProgressEnergy();
        }

        if (!mTextEnergyTime.Node.ActiveSelf)
        {
            return;
        }

        // The time left covers all the missing energy; the remainder is the part belonging to the
        // next recharge step. With a step of 600 seconds and 1325 left, s is 125 and the label
        // reads 02:05.
        long s = left % CConfig.mEnergyTime;
        long minutes = s / 60, seconds = s % 60;
        Host.Log.Debug($"min = {minutes}sec ={seconds}");
        mTextEnergyTime.Text = s < 60
            ? "00:" + seconds.ToString(CultureInfo.InvariantCulture)
            : string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", minutes, seconds);
    }

    /// <summary>Ticks at once, then about once a second of game time for as long as the bar exists.</summary>
    public IEnumerator fEnergyTime(float delayTime)
    {
        // One wait object is reused for the whole loop. delayTime sets only the first wait; later
        // ones last one second.
        _wait.Seconds = delayTime;
        while (true)
        {
            fSetTextEnergyTime();
            yield return _wait;
            _wait.Seconds = 1f;
        }
    }
}
