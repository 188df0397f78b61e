using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Game.Stage;

/// <summary>What a flying drop carries; it counts when the drop arrives.</summary>
public sealed class CGetObject : Component
{
    public int mGetGold;
    public int mGetExp;
    public int mGetHp;
}
