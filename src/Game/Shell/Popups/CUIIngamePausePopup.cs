using VolleyAlley.Game.Stage;
using VolleyAlley.Game.Widgets;

namespace VolleyAlley.Game.Shell.Popups;

/// <summary>The in-stage pause popup: resume at the stage's speed, or leave for the lobby.</summary>
public sealed class CUIIngamePausePopup : CInGamePopupBase
{
    public CButton mBtnResume = null!;
    public CButton mBtnGotoLobby = null!;

    protected override void Awake()
    {
        base.Awake();
        mBtnResume.OnClick.AddListener(OnResume);
        mBtnGotoLobby.OnClick.AddListener(OnGotoLobby);
    }

    private void OnResume()
    {
        // Balls resume at the stage's speed; every other state (aiming, the blocks' turn) at normal speed.
        Host.Time.TimeScale = CStage.Instance?.fGetResumeTimeScale() ?? 1;
        Node.Destroy();
    }

    private void OnGotoLobby()
    {
        Host.Time.TimeScale = 1;
        Node.Destroy();
        CStage.Instance?.fGotoLobby();
    }
}
