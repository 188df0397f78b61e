/*
 * Fills a label with the player's level, cleared stages and base stats, read from
 * CUserStateManager in one pass at Start.
 */
using System.Globalization;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Profile;

namespace VolleyAlley.Game.Content;

/// <summary>The profile panel's content: the player's level and base stats.</summary>
public sealed class ProfileSummary : Component
{
    public Label? Text { get; set; }

    protected override void Start()
    {
        if (Text is null)
        {
            return;
        }

        var u = CUserStateManager.Instance.mUserInfo;
        // The invariant culture keeps the numbers formatted alike on every device locale. The text
        // is a snapshot: stats that change later do not reach it from here.
        var inv = CultureInfo.InvariantCulture;
        Text.Text = string.Format(inv, "Level <color=#FFB547>{0}</color>   Stages cleared <color=#FFB547>{1}</color><br>Attack {2}   Balls {3}   HP {4}<br>Critical {5}%   Gold bonus {6}%",
            u.mLv, u.mClearTopStageNum, u.mBallAtk, u.mBallCnt, u.mHp, u.mCriticalChance, u.mGoldChance);
    }
}
