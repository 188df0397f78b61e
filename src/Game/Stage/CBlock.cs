namespace VolleyAlley.Game.Stage;

/// <summary>An enemy block. The face a ball struck decides the bounce and the shield rule.</summary>
public partial class CBlock
{
    public enum BLOCK_HIT_DIR
    {
        TOP = 0,
        BOTTOM = 1,
        LEFT = 2,
        RIGHT = 3,
    }
}
