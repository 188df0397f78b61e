using System.Globalization;
using VolleyAlley.Game.Audio;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Rules.Tables;
using static VolleyAlley.Game.Audio.SoundManager;

namespace VolleyAlley.Game.Stage;

/// <summary>The stage's popups: the skill offer, its confirmation, and the result that credits the run.</summary>
public sealed partial class CUIStage
{
    public const string TemplateSelectSkill = "UISelectSkillPopup";
    public const string TemplateSelectedSkillInfo = "UISelectedSkillIInfoPopup";
    public const string TemplateResult = "UIResultPopup";
    public const string NameSelectSkill = "SelectSkillPopup";
    public const string NameSelectedSkillInfo = "SelectedSkillInfoPopup";
    public const string NameResult = "ResultPopup";

    private readonly List<(CEnum.SkillTypes Skill, int Level)> _candidates = [];

    /// <summary>
    /// Offers up to three skills, each at its next level: three different ones at random when more can be
    /// offered, all of them in table order otherwise. With nothing to offer (or no popup) the next sub-stage starts.
    /// </summary>
    public void fOpenSelectSkillPopup(Action<int, SkillInfo.Param> _selectCallback)
    {
        var template = CResourceManager.Instance.fGetPrefab(TemplateSelectSkill);
        if (template is null)
        {
            Host.Log.Info("팝업창을 로딩할 수 없어 스킬 선택 팝업창을 사용할 수 없습니다.");
            CStage.Instance?.fStartNextSubStageWithoutPick("the skill popup cannot be loaded");
            return;
        }

        var offer = fBuildSkillOffer();
        if (offer.Length == 0)
        {
            CStage.Instance?.fStartNextSubStageWithoutPick("every skill is at its top level");
            return;
        }

        var popup = template.Instantiate(Node);
        popup.Name = NameSelectSkill;
        popup.GetComponent<CUISelectSkillPopup>()?.fInit(_selectCallback, offer);
    }

    /// <summary>The rows to offer: the next level of every skill below its top level, three of them at random when more.</summary>
    public SkillInfo.Param[] fBuildSkillOffer()
    {
        var user = Profile.mUserInfo;
        var data = CDataManager.Instance;
        _candidates.Clear();
        foreach (var row in data.fGetSkillTypes())
        {
            var skill = row.category.Replace(" ", string.Empty, StringComparison.Ordinal).ToEnum<CEnum.SkillTypes>();
            if (!SkillLevelFields.TryGet(user, skill, out int level))
            {
                continue;
            }

            if (level < row.max_level && data.fGetSkillInfo(skill, level + 1) is not null)
            {
                _candidates.Add((skill, level + 1));
            }
        }

        var offer = new List<SkillInfo.Param>(3);
        if (_candidates.Count > 3)
        {
            for (int i = 0; i < 3; i++)
            {
                int pick = Host.Random.Range(0, _candidates.Count);
                var (skill, level) = _candidates[pick];
                offer.Add(data.fGetSkillInfo(skill, level)!);
                _candidates.RemoveAt(pick);
            }
        }
        else
        {
            foreach (var (skill, level) in _candidates)
            {
                offer.Add(data.fGetSkillInfo(skill, level)!);
            }
        }

        return [.. offer];
    }

    public void fOpenSelectedSkillInfoPopup(int _index, SkillInfo.Param _skillInfo)
    {
        var template = CResourceManager.Instance.fGetPrefab(TemplateSelectedSkillInfo);
        if (template is null)
        {
            Host.Log.Info("팝업창을 로딩할 수 없어 선택 스킬 정보 팝업창을 사용할 수 없습니다.");
            return;
        }

        var popup = template.Instantiate(Node);
        popup.Name = NameSelectedSkillInfo;
        popup.GetComponent<CUISelectedSkillInfoPopup>()?.fInit(_index, _skillInfo.category, _skillInfo._desc);
    }

    /// <summary>
    /// Credits the run (the cleared stage, experience, gold with the gold bonus), recomputes the level (one
    /// save) and shows the result. Without its popup nothing is credited.
    /// </summary>
    public void fOpenResultPopup(bool _isSuccess)
    {
        var template = CResourceManager.Instance.fGetPrefab(TemplateResult);
        if (template is null)
        {
            Host.Log.Info("팝업창을 로딩할 수 없어 게임 결과 팝업창을 사용할 수 없습니다.");
            return;
        }

        var manager = Profile;
        var user = manager.mUserInfo;
        var run = CStage.Instance?.Data ?? new CInGameDatas();
        if (_isSuccess && user.mClearTopStageNum < user.mCurrentStageNum)
        {
            user.mClearTopStageNum = user.mCurrentStageNum;
        }

        user.mExp += run.mGetExp;
        int calc = fGoldBonus(run.mGetGold, user.mGoldChance);
        user.mGold += calc + run.mGetGold;
        bool lvUp = manager.fLvCalculate();
        if (lvUp)
        {
            SoundManager.Instance.PlayEffect(SOUND_NAME.level_up);
        }

        var popup = template.Instantiate(Node);
        popup.Name = NameResult;
        Action back = CStage.Instance is { } stage ? stage.fGotoLobby : static () => { };
        popup.GetComponent<CUIResultPopup>()?.fInit(_isSuccess, lvUp, user.mCurrentStageNum, run.mGetExp, run.mGetGold, user.mGoldChance, calc, back);
    }

    /// <summary>The gold bonus of a run: gold × 1 % × the bonus percent, rounded down (single precision).</summary>
    public static int fGoldBonus(int _gold, float _goldChance) => (int)MathF.Floor((float)_gold * 0.01f * _goldChance);

    internal static string Percent(float value) => value.ToString(CultureInfo.InvariantCulture) + "%";
}
