using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.UI.Particles;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Widgets;

namespace VolleyAlley.Game.Lobby;

public sealed class OnItemTypesChangedEventArgs(CEnum.ItemTypes itemTypes) : EventArgs
{
    public CEnum.ItemTypes itemTypes = itemTypes;
}

/// <summary>One of the shop's three one-stage items with its selection mark.</summary>
public sealed class CUIItem : Component
{
    public Image? mCheck;
    public CButton? mButton;
    public CEnum.ItemTypes itemTypes;
    public ParticleEffect? particle;

    public event EventHandler<OnItemTypesChangedEventArgs>? OnItemTypesChange;

    protected override void Start() =>
        mButton?.OnClick.AddListener(() => OnItemTypesChange?.Invoke(this, new OnItemTypesChangedEventArgs(itemTypes)));

    public void fInitUIState(CEnum.ItemTypes _itemTypes) => mCheck?.Node.SetActive(_itemTypes == itemTypes);

    public CEnum.ItemTypes fGetItemTypes() => itemTypes;

    public void fItemParticle() => particle?.Play();
}
