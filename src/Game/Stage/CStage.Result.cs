using VolleyAlley.Game.Audio;
using static VolleyAlley.Game.Audio.SoundManager;

namespace VolleyAlley.Game.Stage;

/// <summary>The end of a run: the result opens once every drop still flying has been counted.</summary>
public sealed partial class CStage
{
    private bool? _pendingResult;

    /// <summary>Whether the result waits for drops in flight (true for a success, false for a game over).</summary>
    public bool? mPendingResult => _pendingResult;

    private void OnEnterResult(bool success)
    {
        SoundManager.Instance.StopBGM(false, string.Empty, 1f);
        if (mFlyingDrops > 0)
        {
            // Gold and experience count on arrival; crediting now would lose what is still on its way.
            _pendingResult = success;
            return;
        }

        OpenResult(success);
    }

    private void OpenResult(bool success)
    {
        SoundManager.Instance.PlayEffect(SOUND_NAME.result_popup);
        UIStage?.fOpenResultPopup(success);
    }

    /// <summary>Opens the result that waited for the drops, once the last one has arrived.</summary>
    public void fOpenPendingResult()
    {
        if (_pendingResult is { } success && mFlyingDrops == 0)
        {
            _pendingResult = null;
            OpenResult(success);
        }
    }
}
