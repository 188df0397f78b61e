using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Profile;

namespace VolleyAlley.Game.Lobby;

/// <summary>The lobby screen. For now it greets the player with the stage to play; its panels join it later.</summary>
public sealed class CUILobby : Component
{
    public Label? mStageTitle;

    public bool fInitUILobby()
    {
        if (mStageTitle is not null)
        {
            int stage = CUserStateManager.Instance.mUserInfo.mClearTopStageNum + 1;
            mStageTitle.Text = $"STAGE <color=#FFB547>{Math.Min(stage, 9)}</color>";
        }

        return true;
    }
}
