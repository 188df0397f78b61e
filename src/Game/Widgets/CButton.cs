using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Audio;

namespace VolleyAlley.Game.Widgets;

/// <summary>The game's button: every click plays the click sound first, even on a button that is not interactable.</summary>
public class CButton : Button
{
    public override void OnPointerClick(PointerEventData eventData)
    {
        SoundManager.Instance.PlayEffect(SoundManager.SOUND_NAME.button_click);
        base.OnPointerClick(eventData);
    }

    public void fSetActive(bool _isActive) => Node.SetActive(_isActive);
}
