using VolleyAlley.Engine.Objects;
using VolleyAlley.Game.Widgets;

namespace VolleyAlley.Game.Lobby;

/// <summary>The profile panel: shows its content and closes.</summary>
public sealed class CUIProfile : Component
{
    public CButton mBtnClose = null!;

    protected override void Start() => mBtnClose.OnClick.AddListener(fPressBtnClose);

    public void fPressBtnClose() => Node.Destroy();
}
