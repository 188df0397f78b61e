using VolleyAlley.Engine.Objects;
using VolleyAlley.Game.Audio;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Widgets;

namespace VolleyAlley.Game.Lobby;

/// <summary>The intro story over the lobby; its template binds the skip button and the sound cues.</summary>
public sealed class CUIStory : Component
{
    public CButton? mBtnSkip;

    public void fOnButtonSkip() => Node.Destroy();

    /// <summary>Plays a sound by its name ("level_up"); an unknown name plays the first sound.</summary>
    public void fPlaySound(string _key) => SoundManager.Instance.PlayEffect(_key.ToEnum<SoundManager.SOUND_NAME>(), false);
}
