/*
 * Connects the lobby's buttons to their actions and switches between the home, shop and ability
 * views. fInitUILobby attaches the listeners; the shop, home and ability buttons then go through
 * fLobbyUIStateChange, which records the state and shows or hides existing nodes. Profile and
 * attendance work differently: a press creates a panel from a template under the lobby node, and
 * that panel destroys itself when closed.
 */
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Resources;
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Shell;
using VolleyAlley.Game.Widgets;

namespace VolleyAlley.Game.Lobby;

/// <summary>The lobby screen: start, shop, home, ability, profile, attendance and story buttons, and which panel is open.</summary>
public sealed class CUILobby : Component
{
    public enum LOBBY_STATE
    {
        LS_HOME = 0,
        LS_SHOP = 1,
        LS_ABILITY = 2,
    }

    public CButton? mBtnStart;
    public CButton? mBtnShop;
    public CButton? mBtnHome;
    public CButton? mBtnAbility;
    public CButton? mBtnProfile;
    public CButton? mBtnStory;
    public CButton? mBtnAttend;
    public Node? mObjShop;
    public Node? mObjAbility;
    public NodeTemplate? mObjProfile;
    public NodeTemplate? mObjAttend;
    public Node? mPopupBg;
    public Node? mStory;
    public LOBBY_STATE mLobbyState;

    /// <summary>
    /// Returns false when the start or shop button is missing, with the listeners after that point
    /// left unattached. The other buttons are optional.
    /// </summary>
    public bool fInitUILobby()
    {
        if (mBtnStart is null)
        {
            return false;
        }

        mLobbyState = LOBBY_STATE.LS_HOME;
        // The stage number is read at the press, not here, so the run uses the card CUIScrollView
        // selected last.
        mBtnStart.OnClick.AddListener(() => CMain.Instance.fRequestRunStage(CUserStateManager.Instance.mUserInfo.mCurrentStageNum));
        if (mBtnShop is null)
        {
            return false;
        }

        mBtnShop.OnClick.AddListener(() =>
        {
            fLobbyUIStateChange(LOBBY_STATE.LS_SHOP);
            mObjShop?.SetActive(true);
        });
        mBtnHome?.OnClick.AddListener(() => fLobbyUIStateChange(LOBBY_STATE.LS_HOME));
        mBtnAbility?.OnClick.AddListener(() => fLobbyUIStateChange(LOBBY_STATE.LS_ABILITY));
        mBtnProfile?.OnClick.AddListener(() => mObjProfile?.Instantiate(Node));
        mBtnAttend?.OnClick.AddListener(() => mObjAttend?.Instantiate(Node));
        mBtnStory?.OnClick.AddListener(() => CMain.Instance.fPlayStory());
        return true;
    }

    public void fLobbyUIStateChange(LOBBY_STATE _lobbyState)
    {
        mLobbyState = _lobbyState;
        (bool shop, bool bg, bool ability) looks;
        switch (_lobbyState)
        {
            case LOBBY_STATE.LS_HOME:
                looks = (false, false, false);
                break;
            case LOBBY_STATE.LS_SHOP:
                looks = (true, true, false);
                break;
            case LOBBY_STATE.LS_ABILITY:
                looks = (false, true, true);
                break;
            default:
                // An unknown state has already been recorded above, but the nodes keep their
                // current look.
                return;
        }

        var (shop, bg, ability) = looks;
        mObjShop?.SetActive(shop);
        mPopupBg?.SetActive(bg);
        mObjAbility?.SetActive(ability);
    }
}
