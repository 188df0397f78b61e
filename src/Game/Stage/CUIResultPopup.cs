/*
 * Fills the result labels from values the caller has already worked out and credited to the
 * profile, so showing the popup changes no balance. fInit stores the callback that fOnBtnConfirm
 * later runs; a label that is not set is skipped.
 */
using System.Globalization;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Shell.Popups;

namespace VolleyAlley.Game.Stage;

/// <summary>The end of a run: the title, the gold with its bonus, the experience, the level-up banner, and the way back.</summary>
public sealed class CUIResultPopup : CInGamePopupBase
{
    public Label? mTxtTitle;
    public Label? mTxtGetGold;
    public Label? mTxtGoldUpPercent;
    public Label? mTxtGoldTotal;
    public Label? mTxtExp;
    public Node? mLevelUpSet;
    public Action? mCallback;

    public void fInit(bool _isSuccess, bool _isLvUp, int _stageNum, int _exp, int _gold, float _goldUpPercent, int _calcGold, Action _callback)
    {
        mCallback = _callback;
        if (mTxtTitle is not null)
        {
            mTxtTitle.Text = _isSuccess
                ? string.Format(CultureInfo.InvariantCulture, "Congratulations!<br><color=yellow>Clear stage {0}</color>", _stageNum)
                : "Game over!";
        }

        if (mTxtGetGold is not null)
        {
            mTxtGetGold.Text = CCDUtils.fFormatNumberWithCommas(_gold);
        }

        if (mTxtGoldUpPercent is not null)
        {
            mTxtGoldUpPercent.Text = CUIStage.Percent(_goldUpPercent);
        }

        if (mTxtGoldTotal is not null)
        {
            // _calcGold is the bonus amount alone, not the total: 200 gold at 15 percent arrives
            // with a bonus of 30 and shows 230.
            mTxtGoldTotal.Text = CCDUtils.fFormatNumberWithCommas(_gold + _calcGold);
        }

        if (mTxtExp is not null)
        {
            mTxtExp.Text = CCDUtils.fFormatNumberWithCommas(_exp);
        }

        mLevelUpSet?.SetActive(_isLvUp);
    }

    /// <summary>
    /// Only runs the callback and does not destroy the popup itself; before fInit a press does
    /// nothing.
    /// </summary>
    public void fOnBtnConfirm() => mCallback?.Invoke();
}
