using System.Globalization;
using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Tweens;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Shell;
using VolleyAlley.Game.Widgets;

namespace VolleyAlley.Game.Stage;

/// <summary>
/// The stage's screen: the stage label, the gold of this run, the combo, the item slots, speed and pause,
/// and the tutorial hint. It also opens the stage's popups (skills, result).
/// </summary>
public sealed partial class CUIStage : Component
{
    public const string ItemSlotEffect = "fx_item_slot";

    public CButton?[] mUIItems = new CButton?[3];
    public Node? mGuideAnimation;
    public Label? mTxtGetGold;
    public Node? mComboSet;
    public Label? mTxtComboCount;
    public CButton? mBtnSpeedLow;
    public CButton? mBtnSpeedHigh;
    public CButton? mBtnPause;
    public Label? mTxtStageInfo;
    public bool mIsSpeedMode;

    private int _shownCombo = -1;

    private static CUserStateManager Profile => CUserStateManager.Instance;

    /// <summary>Labels, buttons and the slots of the items the player owns.</summary>
    public bool fInitUIStage()
    {
        fResetComboCount();
        if (mTxtGetGold is not null)
        {
            mTxtGetGold.Text = "0";
        }

        fRefreshUIStage();
        mBtnSpeedLow?.OnClick.AddListener(fOnBtnSpeed);
        mBtnSpeedHigh?.OnClick.AddListener(fOnBtnSpeed);
        mBtnSpeedLow?.fSetActive(true);
        mBtnSpeedHigh?.fSetActive(false);
        mBtnPause?.OnClick.AddListener(fOnBtnPause);
        for (int i = 0; i < mUIItems.Length; i++)
        {
            var slot = mUIItems[i];
            if (slot is null)
            {
                continue;
            }

            var item = (CEnum.ItemTypes)(i + 1);
            bool owned = Profile.fGetShopItemAlready(item);
            slot.fSetActive(owned);
            if (owned)
            {
                slot.Node.FindChild(ItemSlotEffect)?.SetActive(false);
                slot.OnClick.AddListener(() => fOnBtnItem(item));
            }
        }

        return true;
    }

    /// <summary>"STAGE {stage}-{sub-stage}".</summary>
    public void fRefreshUIStage()
    {
        if (mTxtStageInfo is not null)
        {
            int sub = CStage.Instance?.Data.mSubStageNum ?? 0;
            mTxtStageInfo.Text = string.Format(CultureInfo.InvariantCulture, "STAGE {0}-{1}", Profile.mUserInfo.mCurrentStageNum, sub);
        }
    }

    public void fUpdateGold(int _gold) => StageText.SetAmount(mTxtGetGold, _gold);

    /// <summary>Shows the combo (its group only while above 0); a new number pops.</summary>
    public void fUpdateComboCount(int _comboCount)
    {
        mComboSet?.SetActive(_comboCount > 0);
        if (mTxtComboCount is null || _comboCount == _shownCombo)
        {
            return;
        }

        _shownCombo = _comboCount;
        StageText.SetAmount(mTxtComboCount, _comboCount);
        var node = mTxtComboCount.Node;
        Host.Tweens.StopAll(node);
        node.LocalScale = Vector3.One;
        Host.Tweens.ScaleFrom(node, new Vector3(1.3f, 1.3f, 1), 0.1f).SetEase(EaseType.EaseInOutBounce);
    }

    public void fResetComboCount()
    {
        _shownCombo = -1;
        if (mTxtComboCount is not null)
        {
            mTxtComboCount.Text = string.Empty;
        }

        mComboSet?.SetActive(false);
    }

    /// <summary>An item slot: the first press switches its item on (the slot glows while it is in use).</summary>
    public void fOnBtnItem(CEnum.ItemTypes _itemType)
    {
        var slot = SlotOf(_itemType);
        var glow = slot?.Node.FindChild(ItemSlotEffect);
        if (glow is not null && glow.ActiveSelf)
        {
            return;
        }

        glow?.SetActive(true);
        CStage.Instance?.fOnActiveItem(_itemType);
    }

    /// <summary>An item was used up: its slot goes for this stage and the profile no longer owns it.</summary>
    public void fRemoveItem(CEnum.ItemTypes _itemType)
    {
        SlotOf(_itemType)?.fSetActive(false);
        Profile.fSetShopItemAlready(_itemType, false);
        Profile.fSaveUserInfo();
    }

    private CButton? SlotOf(CEnum.ItemTypes item)
    {
        int i = (int)item - 1;
        return i >= 0 && i < mUIItems.Length ? mUIItems[i] : null;
    }

    /// <summary>Speed mode runs volleys three times as fast (from the next volley when balls are not flying).</summary>
    public void fOnBtnSpeed()
    {
        mIsSpeedMode = !mIsSpeedMode;
        mBtnSpeedLow?.fSetActive(!mIsSpeedMode);
        mBtnSpeedHigh?.fSetActive(mIsSpeedMode);
        var stage = CStage.Instance;
        if (stage is not null)
        {
            stage.mStageTimeScale = mIsSpeedMode ? 3 : 1;
        }

        Host.Log.Info($"mSpeedMode : {mIsSpeedMode} / {stage?.mStageTimeScale ?? 1}");
    }

    public void fOnBtnPause()
    {
        Host.Time.TimeScale = 0;
        CMain.Instance.fOpenIngamePausePopup();
    }

    /// <summary>Back to normal speed and no pause.</summary>
    public void fCancelSpeedAndPauseMode()
    {
        mIsSpeedMode = false;
        mBtnSpeedLow?.fSetActive(true);
        mBtnSpeedHigh?.fSetActive(false);
        Host.Time.TimeScale = 1;
        mBtnPause?.fSetActive(true);
        var stage = CStage.Instance;
        if (stage is not null)
        {
            stage.mStageTimeScale = 1;
        }

        Host.Log.Info($"mSpeedMode(Cancel) : {mIsSpeedMode} / {stage?.mStageTimeScale ?? 1}");
    }

    public void fSetActiveGuideAnimation(bool _active) => mGuideAnimation?.SetActive(_active);

    public bool fGetActiveGuideAnimation() => mGuideAnimation is not null && mGuideAnimation.ActiveSelf;
}
