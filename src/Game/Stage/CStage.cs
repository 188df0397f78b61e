namespace VolleyAlley.Game.Stage;

/// <summary>The stage controller. Its turn states are shared with the HUD and the popups.</summary>
public partial class CStage
{
    public enum STAGE_STATE
    {
        READY = 0,
        CONTROL = 1,
        BALL_RUNNING = 2,
        BLOCK_ATTACK = 3,
        END_TURN = 4,
        END_SUB_STAGE = 5,
        END_MAIN_STAGE = 6,
        GAME_OVER = 7,
    }
}
