/*
 * Shows one shop ability and reports clicks on it. The abilityTypes field decides which ability
 * the card stands for, and fInitUIState must run before a value can appear, since it looks up the
 * mShopInfo row that the description and value are read from. The level is read from the user
 * state at each refresh, so after an upgrade the level and value refreshes have to be called
 * again.
 */
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.UI.Particles;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Rules.Tables;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Widgets;

namespace VolleyAlley.Game.Lobby;

public sealed class OnAbilityTypesChangedEventArgs(CEnum.AbilityTypes abilityTypes) : EventArgs
{
    public CEnum.AbilityTypes abilityTypes = abilityTypes;
}

/// <summary>One of the shop's four base abilities: level, value, description and its selection mark.</summary>
public sealed class CUIAbility : Component
{
    public Label? mLv;
    public Label? mValue;
    public Label? mDesc;
    public CButton? mButton;
    public CEnum.AbilityTypes abilityTypes;
    public Image? mCheck;
    public ParticleEffect? particle;
    public ShopInfo.Param? mShopInfo;

    public event EventHandler<OnAbilityTypesChangedEventArgs>? OnAbilityTypesChange;

    /// <summary>
    /// The lambda reads abilityTypes at the click, not when the listener is added, so the event
    /// carries the field's current value.
    /// </summary>
    protected override void Start() =>
        mButton?.OnClick.AddListener(() => OnAbilityTypesChange?.Invoke(this, new OnAbilityTypesChangedEventArgs(abilityTypes)));

    /// <summary>
    /// The type argument is the selected ability and only drives the check mark; the row shown
    /// follows abilityTypes.
    /// </summary>
    public void fInitUIState(CEnum.AbilityTypes type)
    {
        var id = CUserStateManager.fGetAbilityID(abilityTypes);
        // With no matching row, the description becomes empty and the value label keeps its
        // earlier text.
        mShopInfo = CDataManager.Instance.fGetShopInfo().Find(r => r.id == id);
        fInitAbilityDesc();
        fRefreshSelectCheckUI(type);
        fRefreshAbilityLv();
        fRefreshAbilityValue();
    }

    public void fInitAbilityDesc()
    {
        if (mDesc is not null)
        {
            mDesc.Text = mShopInfo?.desc ?? string.Empty;
        }
    }

    public void fRefreshSelectCheckUI(CEnum.AbilityTypes type) => mCheck?.Node.SetActive(type == abilityTypes);

    public void fRefreshAbilityLv()
    {
        if (mLv is null)
        {
            return;
        }

        int level = CUserStateManager.Instance.fGetAbilityLvByType(abilityTypes);
        bool max = level >= CUserStateManager.fGetAbilityMaxLevel(abilityTypes);
        mLv.Text = max ? "MAX LEVEL" : "Lv. " + level;
    }

    public void fRefreshAbilityValue()
    {
        if (mValue is null || mShopInfo is null)
        {
            return;
        }

        int v = CDataManager.fGetAbilityValueByLevel(mShopInfo, CUserStateManager.Instance.fGetAbilityLvByType(abilityTypes));
        // The gold and critical levels add whole percents to the profile, so they read "+5%"; a
        // "+0.5%" for a level worth 5 % would misstate them tenfold.
        mValue.Text = abilityTypes is CEnum.AbilityTypes.Atk or CEnum.AbilityTypes.Ball ? "+" + v : "+" + v + "%";
    }

    public CEnum.AbilityTypes fGetAbilityTypes() => abilityTypes;

    public void fAbilityPriticle() => particle?.Play();
}
