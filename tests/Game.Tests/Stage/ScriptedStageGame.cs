using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Storage;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Rules.Tables;
using VolleyAlley.Game.Shell.Popups;
using VolleyAlley.Game.Stage;

namespace VolleyAlley.Game.Tests.Stage;

/// <summary>
/// A stage played by a script: aims taken from the blocks on the field, whole volleys stepped coarsely
/// (balls move by tweens, so long frames lose nothing), and presses on screen nodes as a player makes them.
/// </summary>
public class ScriptedStageGame : StageGame
{
    /// <summary>Frame length of scripted play: long enough to keep a whole stage within a second or so.</summary>
    protected const float Coarse = 1 / 30f;

    protected ScriptedStageGame(string? assetRoot = null, IKeyValueStore? store = null)
        : base(assetRoot, store)
    {
    }

    /// <summary>Every skill at its top level except the ones given ("category:level" each).</summary>
    protected static void SetLevels(params string[] open)
    {
        var given = open.Select(o => o.Split(':')).ToDictionary(p => p[0], p => int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture));
        foreach (var row in CDataManager.Instance.fGetSkillTypes())
        {
            int level = given.TryGetValue(row.category, out int l) ? l : row.max_level;
            Assert.True(SkillLevelFields.TrySet(User, row.category.ToEnum<CEnum.SkillTypes>(), level));
        }
    }

    /// <summary>The skill table's row of a skill at a level.</summary>
    protected static SkillInfo.Param Row(string category, int level) =>
        CDataManager.Instance.fGetSkillInfo(category.ToEnum<CEnum.SkillTypes>(), level) ?? throw new InvalidOperationException($"no row {category} {level}");

    /// <summary>How many times a sound effect has been started.</summary>
    protected int Played(string sound) => H.Audio.Played.Count(p => p.ClipPath == "sounds/" + sound);

    /// <summary>The profile document as stored.</summary>
    protected string Stored => H.Store.GetString(CUserStateManager.StoreKey)!;

    protected Node Find(string name) => Host.Scenes.FindNode(name) ?? throw new InvalidOperationException($"no '{name}' on screen");

    /// <summary>Presses and releases on the middle of a node through the pointer.</summary>
    protected void TapNode(Node node)
    {
        var canvas = node.GetComponentInParent<Canvas>()!;
        while (!canvas.IsRootCanvas)
        {
            canvas = canvas.Node.Parent!.GetComponentInParent<Canvas>()!;
        }

        H.Tap(RectTransformUtility.WorldToScreen(Host, node.Position2, canvas.EffectiveCamera));
    }

    /// <summary>
    /// The centre of a standing block: the lowest one first; a later attempt takes the next one up, so a
    /// shot that broke nothing (a shield's face, armour) is not simply repeated.
    /// </summary>
    protected Vector2 AimAtBlock(int attempt = 0)
    {
        var blocks = Stage.mActiveBlocks.Where(b => b.IsStanding).OrderBy(b => b.Node.Rect!.AnchoredPosition.Y).ThenBy(b => b.Node.Rect!.AnchoredPosition.X).ToList();
        Assert.NotEmpty(blocks);
        return blocks[attempt % blocks.Count].Node.Rect!.AnchoredPosition;
    }

    /// <summary>Shoots at <paramref name="aim"/> and steps until the turn is back with the player (or the run or sub-stage ended).</summary>
    protected void PlayVolley(Vector2 aim)
    {
        Assert.Equal(CStage.STAGE_STATE.READY, Stage.mStageState);
        Shoot(aim);
        Assert.Equal(CStage.STAGE_STATE.BALL_RUNNING, Stage.mStageState);
        Assert.True(
            H.RunUntil(() => Stage.mStageState is not (CStage.STAGE_STATE.BALL_RUNNING or CStage.STAGE_STATE.BLOCK_ATTACK or CStage.STAGE_STATE.END_TURN), 3000, Coarse),
            "the turn never came back: " + Stage.mStageState);
    }

    /// <summary>Plays volleys until the sub-stage is cleared (or the run is over); false when it takes more than <paramref name="maxVolleys"/>.</summary>
    private readonly AimAdvisor _advisor = new();

    protected bool ClearSubStage(int maxVolleys = 40)
    {
        int sub = Data.mSubStageNum;
        int attempt = 0;
        for (int v = 0; v < maxVolleys; v++)
        {
            int before = Stage.mActiveBlocks.Count;
            // Straight at the lowest blocks first; when that breaks nothing, the preview's best bank shot.
            var aim = attempt < 2 ? AimAtBlock(attempt) : _advisor.Suggest(Stage)?.Point ?? AimAtBlock(attempt);
            PlayVolley(aim);
            if (Data.mSubStageNum != sub || Stage.mStageState == CStage.STAGE_STATE.GAME_OVER)
            {
                return true;
            }

            attempt = Stage.mActiveBlocks.Count < before ? 0 : attempt + 1;
        }

        return false;
    }

    /// <summary>The choice popup, when it is open.</summary>
    protected CUISelectSkillPopup? ChoicePopup => Host.Scenes.FindNode(CUIStage.NameSelectSkill)?.GetComponent<CUISelectSkillPopup>();

    /// <summary>Presses slot <paramref name="index"/> of the open choice popup and waits for the confirmation to close.</summary>
    protected void PickSkill(int index)
    {
        var popup = ChoicePopup;
        Assert.NotNull(popup);
        H.Step();
        TapNode(popup.mImgSkillIcons[index]!.Node.Parent!);
        Assert.True(H.RunUntil(() => CInGamePopupBase.mActiveCount == 0, 300, Coarse), "the confirmation never closed");
    }
}
