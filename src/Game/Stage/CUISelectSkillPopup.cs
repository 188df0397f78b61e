using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Lobby;
using VolleyAlley.Game.Rules.Tables;
using VolleyAlley.Game.Shell.Popups;

namespace VolleyAlley.Game.Stage;

/// <summary>The choice between sub-stages: up to three skill slots; a slot's press picks it.</summary>
public sealed class CUISelectSkillPopup : CInGamePopupBase
{
    public Image?[] mImgSkillIcons = new Image?[3];
    public Label?[] mNameText = new Label?[3];
    public Label? mInfoText;
    public SkillInfo.Param[] mSkillInfos = [];
    public Action<int, SkillInfo.Param>? mSelectCallback;

    private bool _picked;

    public void fInit(Action<int, SkillInfo.Param> _selectCallback, SkillInfo.Param[] _skillInfos)
    {
        mSelectCallback = _selectCallback;
        mSkillInfos = _skillInfos;
        foreach (var icon in mImgSkillIcons)
        {
            SlotOf(icon)?.SetActive(false);
        }

        for (int i = 0; i < _skillInfos.Length && i < mImgSkillIcons.Length; i++)
        {
            var icon = mImgSkillIcons[i];
            SlotOf(icon)?.SetActive(true);
            if (mNameText[i] is { } text)
            {
                // The card is cream, where the table's yellow amounts would not read.
                text.Text = _skillInfos[i]._desc.Replace("<color=yellow>", AmountTags.OnCream, StringComparison.Ordinal);
            }

            if (icon is not null)
            {
                icon.Sprite = CResourceManager.Instance.fGetSprite("skillicons/" + _skillInfos[i].category);
                ShowIcon(icon);
            }
        }
    }

    private static Node? SlotOf(Image? icon) => icon?.Node.Parent;

    /// <summary>The slot's image waits transparent for its sprite: untinted once it has one, still nothing where the icon is missing.</summary>
    internal static void ShowIcon(Image icon) => icon.Color = icon.Sprite is null ? Color.Clear : Color.White;

    /// <summary>Shows the slot's text in the detail label.</summary>
    public void fOnSelectSkillInfo(int _index)
    {
        if (mInfoText is not null && _index >= 0 && _index < mSkillInfos.Length)
        {
            mInfoText.Text = mSkillInfos[_index]._desc;
        }
    }

    /// <summary>Reports the pick and closes; a second press in the same moment picks nothing more.</summary>
    public void fOnSelectSkill(int _index)
    {
        if (_picked || _index < 0 || _index >= mSkillInfos.Length)
        {
            return;
        }

        _picked = true;
        mSelectCallback?.Invoke(_index, mSkillInfos[_index]);
        Node.Destroy();
    }
}
