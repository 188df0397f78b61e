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

    /// <summary>The reward for the next collection, by how many were collected before.</summary>
    public static int fRewardFor(int collected) => collected switch
    {
        0 => 1500,
        1 => 2000,
        2 => 3000,
        _ => 4000,
    };

    public void fInitAttendUI()
    {
        var user = CUserStateManager.Instance.mUserInfo;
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
        var tomorrow = new DateTime(Host.Clock.UtcTicks, DateTimeKind.Utc).AddDays(1);
        long next = new DateTime(tomorrow.Year, tomorrow.Month, tomorrow.Day, 0, 0, 0, DateTimeKind.Utc).Ticks;
        Host.Log.Info("ticks = " + next);
        manager.fRequestAttendAccept(next, fRewardFor(m), true);
        fInitAttendUI();
    }
}
