/*
 * Animates the confirmation of a picked skill and then removes itself. fInit sets the chosen icon,
 * destroys the other slots and starts the slide; when the slide completes, fOnCompleteTranslate
 * shows the text and effect and schedules fOnButtonClose. The close can also come earlier, so it
 * cancels the scheduled call first.
 */
using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Tweens;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Audio;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Shell.Popups;
using static VolleyAlley.Game.Audio.SoundManager;

namespace VolleyAlley.Game.Stage;

/// <summary>The confirmation of a pick: the chosen icon rises to the middle, its effect bursts, and it closes after 2 s.</summary>
public sealed class CUISelectedSkillInfoPopup : CInGamePopupBase
{
    public const string EffectPrefix = "fx/ui_skill_selected/fx_selected_";

    public Image?[] mImgSkillIcons = new Image?[3];
    public Label? mInfoText;
    public Node? mBg;
    public string mSkillCategory = string.Empty;

    private Action<object?>? _onSlotArrived;
    private Action? _close;

    public void fInit(int _index, string _skillCategory, string _infoText)
    {
        mSkillCategory = _skillCategory;
        if (_index >= 0 && _index < mImgSkillIcons.Length && mImgSkillIcons[_index] is { } chosen)
        {
            chosen.Sprite = CResourceManager.Instance.fGetSprite("skillicons/" + _skillCategory);
            CUISelectSkillPopup.ShowIcon(chosen);
        }

        if (mInfoText is not null)
        {
            mInfoText.Text = _infoText;
            // Hidden during the slide; fOnCompleteTranslate shows it again.
            mInfoText.Node.SetActive(false);
        }

        for (int j = 0; j < mImgSkillIcons.Length; j++)
        {
            var slot = mImgSkillIcons[j]?.Node.Parent;
            if (slot is null)
            {
                continue;
            }

            if (j == _index)
            {
                // Moves in the parent's space to x 0, y 200 and keeps the slot's own depth. The
                // slot travels along as the callback's argument, so the effect can be placed on
                // it.
                Host.Tweens.MoveTo(slot, new Vector3(0, 200, slot.LocalPosition.Z), 0.3f, world: false).SetEase(EaseType.EaseOutSine)
                    .OnComplete(_onSlotArrived ??= fOnCompleteTranslate, slot);
            }
            else
            {
                slot.Destroy();
            }
        }

        if (mBg is not null)
        {
            var place = mBg.LocalPosition;
            // The current place is the end of the motion, not its start: the background jumps to y
            // 1000 and slides back to where it was laid out.
            Host.Tweens.MoveFrom(mBg, place with { Y = 1000 }, 0.3f, world: false).SetEase(EaseType.EaseOutSine);
        }
    }

    /// <summary>The chosen slot has arrived: its text shows, the selection effect bursts, the popup closes 2 s later.</summary>
    public void fOnCompleteTranslate(object? _slot)
    {
        mInfoText?.Node.SetActive(true);
        SoundManager.Instance.PlayEffect(SOUND_NAME.use_lobby_item);
        Host.Log.Info(EffectPrefix + mSkillCategory);
        var template = CResourceManager.Instance.fGetPrefab(EffectPrefix + mSkillCategory);
        if (template is not null && _slot is Node slot)
        {
            // Parented to the popup rather than the slot, so it goes when the popup is destroyed;
            // its position is then copied from the slot.
            var fx = template.Instantiate(Node);
            fx.LocalScale = new Vector3(3, 3, 1);
            fx.Position = slot.Position;
        }

        CCoroutineHalper.Instance.fSetDelayCall(2f, _close ??= fOnButtonClose);
    }

    public void fOnButtonClose()
    {
        // Removal uses the same cached delegate that was scheduled, so an early close leaves no
        // timer behind. The check below covers a node that is already gone.
        CCoroutineHalper.Instance.fRemoveDelayCall(_close ??= fOnButtonClose);
        if (Node.Exists())
        {
            Node.Destroy();
        }
    }
}
