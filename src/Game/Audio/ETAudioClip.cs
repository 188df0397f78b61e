using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Game.Audio;

/// <summary>Plays a clip whenever its object is shown; a looping one stops when the object is hidden.</summary>
public sealed class ETAudioClip : Component
{
    public string mAudioClipPath = string.Empty;
    public bool mLoop;

    protected override void OnEnable()
    {
        if (Host.App.IsRunning && !string.IsNullOrEmpty(mAudioClipPath))
        {
            SoundManager.Instance.PlayEffect(mAudioClipPath, 1.0f, mLoop);
        }
    }

    protected override void OnDisable()
    {
        if (Host.App.IsRunning && !string.IsNullOrEmpty(mAudioClipPath) && mLoop && SoundManager.HasInstance)
        {
            SoundManager.Instance.StopEffect(mAudioClipPath);
        }
    }
}
