using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.UI.Particles;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Widgets;

namespace VolleyAlley.Game.Lobby;

public sealed class OnItemTypesChangedEventArgs(CEnum.ItemTypes itemTypes) : EventArgs
{
    public CEnum.ItemTypes itemTypes = itemTypes;
}

/// <summary>One of the shop's three one-stage items: its name, its price or an owned mark, and its selection mark.</summary>
public sealed class CUIItem : Component
{
    public Image? mCheck;
    public CButton? mButton;
    public CEnum.ItemTypes itemTypes;
    public ParticleEffect? particle;

    /// <summary>The item's name, shown on the card whether or not it is selected.</summary>
    public Label? mName;

    /// <summary>The price row (its label is <see cref="mPrice"/>), shown while the item is not held.</summary>
    public Node? mPriceObject;
    public Label? mPrice;

    /// <summary>The owned mark, shown instead of the price while the item is held (until a stage uses it).</summary>
    public Node? mOwned;

    public event EventHandler<OnItemTypesChangedEventArgs>? OnItemTypesChange;

    protected override void Start() =>
        mButton?.OnClick.AddListener(() => OnItemTypesChange?.Invoke(this, new OnItemTypesChangedEventArgs(itemTypes)));

    public void fInitUIState(CEnum.ItemTypes _itemTypes)
    {
        mCheck?.Node.SetActive(_itemTypes == itemTypes);
        RefreshCard();
    }

    /// <summary>The name the shop shows for an item.</summary>
    public static string ItemName(CEnum.ItemTypes type) => type switch
    {
        CEnum.ItemTypes.Shield => "Shield",
        CEnum.ItemTypes.Heal => "Heal",
        CEnum.ItemTypes.Atk => "Power",
        _ => string.Empty,
    };

    /// <summary>Name, price from the shop table, and whether the profile holds the item.</summary>
    public void RefreshCard()
    {
        if (mName is not null)
        {
            mName.Text = ItemName(itemTypes);
        }

        bool owned = CUserStateManager.Instance.fGetShopItemAlready(itemTypes);
        mOwned?.SetActive(owned);
        mPriceObject?.SetActive(!owned);
        if (mPrice is not null && CDataManager.Instance.fGetShopInfoByItemType(itemTypes) is { } row)
        {
            mPrice.Text = CCDUtils.fFormatNumberWithCommas(row.req_amount);
        }
    }

    public CEnum.ItemTypes fGetItemTypes() => itemTypes;

    public void fItemParticle() => particle?.Play();
}
