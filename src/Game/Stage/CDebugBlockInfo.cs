namespace VolleyAlley.Game.Stage;

/// <summary>One block of a replay text: where it stands and what it had.</summary>
public sealed class CDebugBlockInfo
{
    public int xx;
    public int yy;
    public int hp;
    public int attcnt;
}
