/*
 * Draws the four attendance days and claims the current one. The profile holds the state: mAttend
 * counts the rewards taken, and mAttendTime is the tick count from which the next may be accepted.
 * fInitAttendUI turns these into marks and the accept button's state; fPressBtnAccept sends the
 * claim and then redraws from the profile.
 */
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Widgets;

namespace VolleyAlley.Game.Lobby;

/// <summary>The attendance panel: a gold reward on up to four days, at most one per UTC calendar day.</summary>
public sealed class CUIAttend : Component
{
    public CButton mBtnClose = null!;
    public CButton mBtnAccept = null!;
    public Image?[] nowImage = new Image?[4];
    public Image?[] acceptImage = new Image?[4];

    protected override void Start()
    {
        mBtnClose.OnClick.AddListener(fPressBtnClose);
        mBtnAccept.OnClick.AddListener(fPressBtnAccept);
        fInitAttendUI();
    }

    public void fInitAttendUI()
    {
        var user = CUserStateManager.Instance.mUserInfo;
        // The count is also the index of the next day: with m = 2, days 0 and 1 carry the accepted
        // mark and day 2 is next.
        int m = user.mAttend;
        for (int i = 0; i < 4; i++)
        {
            acceptImage[i]?.Node.SetActive(i < m);
        }

        if (m == 0)
        {
            for (int i = 0; i < 4; i++)
            {
                nowImage[i]?.Node.SetActive(i == 0);
            }

            mBtnAccept.Enabled = true;
            return;
        }

        // Tested before the time, because m = 4 would index past the end of nowImage below.
        if (m >= 4)
        {
            SetAllNow(false);
            mBtnAccept.Enabled = false;
            return;
        }

        if (Host.Clock.UtcTicks < user.mAttendTime)
        {
            SetAllNow(false);
            mBtnAccept.Enabled = false;
        }
        else
        {
            nowImage[m]?.Node.SetActive(true);
            mBtnAccept.Enabled = true;
        }
    }

    private void SetAllNow(bool active)
    {
        foreach (var image in nowImage)
        {
            image?.Node.SetActive(active);
        }
    }

    public void fPressBtnClose() => Node.Destroy();

    public void fPressBtnAccept()
    {
        var manager = CUserStateManager.Instance;
        int m = manager.mUserInfo.mAttend;
        // The next opening time comes from the current clock, while the reward is chosen by the
        // count before this claim.
        long next = CUserStateManager.fGetNextAttendTime(Host.Clock.UtcTicks);
        Host.Log.Info("ticks = " + next);
        manager.fRequestAttendAccept(next, CUserStateManager.fGetAttendReward(m), true);
        fInitAttendUI();
    }
}
