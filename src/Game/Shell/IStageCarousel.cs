namespace VolleyAlley.Game.Shell;

/// <summary>The lobby's stage carousel as the main controller reaches it: jump to the first uncleared stage.</summary>
public interface IStageCarousel
{
    void fStageJump();
}
