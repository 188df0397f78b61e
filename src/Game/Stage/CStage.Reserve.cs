using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Resources;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Rules;

namespace VolleyAlley.Game.Stage;

/// <summary>
/// What play would build, built ahead while a sub-stage is set up: spare instances of the ball, number, drop and effect
/// templates (outside the scene until taken, so the tree holds only what was ever in use), the names they will get,
/// and room in the lists that hold them. Bullets and aim markers leave the scene when done and come back for the next
/// turn or aim instead of being made again.
/// </summary>
public sealed partial class CStage
{
    // At least this many of each short-lived object, and half as many again as the most that were ever out at once.
    private const int ReserveFloor = 8;

    private readonly IndexedNames _ballNames = new("ball_");
    private readonly IndexedNames _bulletNames = new("bullet_");
    private readonly Dictionary<string, IndexedNames> _effectNames = [];
    private readonly Dictionary<string, IndexedNames> _simulatorNames = [];

    private static readonly string[] s_walls = [WallTop, WallTopLeft, WallTopRight, WallLeft, WallRight, WallBottom, string.Empty];

    /// <summary>Builds ahead for the coming volleys and block turns.</summary>
    private void fReserveForPlay()
    {
        if (mStageSet is null)
        {
            return;
        }

        int balls = Math.Max(1, Data.mSkillBallCnt);
        if (CResourceManager.Instance.fGetPrefab(TemplateBall) is { } ball)
        {
            SparesOf(ball).Fill(balls - mCreatedBalls.Count, mStageSet);
            _ballNames.Reserve(balls);
            mCreatedBalls.EnsureCapacity(balls);
            mActiveBalls.EnsureCapacity(balls);
        }

        // A number and a hit effect per strike in flight: about one for each ball.
        int strikes = Math.Max(balls + (balls / 4), ReserveFloor);
        var hud = UIStage?.Node;
        ReservePool(ref _damagePool, PREFAB_DAMAGE, hud, strikes);
        ReservePool(ref _criticalPool, PREFAB_CRITICAL, hud, ReserveFloor);
        ReservePool(ref _goldPool, PREFAB_GET_GOLD, hud, ReserveFloor, WithGetObject);
        ReservePool(ref _hpPool, PREFAB_GET_HP, mPlayer?.Node.Parent, ReserveFloor, WithGetObject);
        int effects = 0;
        foreach (var (key, template) in PREFAB_FX_OBJECTS)
        {
            int inUse = mCreatedFXObjects.TryGetValue(key, out var list) ? list.Count : 0;
            // Hits show one effect each; other effects (armour, shields, breaks) come a few at a time.
            int target = Math.Max(key == CBlock.EffectHit ? strikes : ReserveFloor, inUse + (inUse / 2));
            SparesOf(template).Fill(target - inUse, mStageSet, WithTimer);
            EffectNames(key).Reserve(target);
            if (list is null)
            {
                mCreatedFXObjects[key] = new List<Node>(target);
            }
            else
            {
                list.EnsureCapacity(target);
            }

            effects += target;
        }

        if (Data.mSkillBuffers.ContainsKey(CEnum.SkillTypes.power_up_per_combo) && hud is not null
            && CResourceManager.Instance.fGetPrefab(ComboBurstPath) is { } burst)
        {
            // A burst lasts 2 s, and a long volley reaches a power-up every few hits; their messages too.
            SparesOf(burst).Fill(4, hud, WithTimer);
            for (int combo = CConfig.mSkill_power_up_per_combo_count; combo <= strikes * 8; combo += CConfig.mSkill_power_up_per_combo_count)
            {
                _ = ComboPowerUpText(combo);
            }
        }

        // The preview's markers are named after what they touch, with their number along the path.
        int markers = Data.mShotLineEdgeLimit + (Data.mSkillBuffers.TryGetValue(CEnum.SkillTypes.aiming_line_add, out var extra) ? extra.value : 0) + 1;
        foreach (var wall in s_walls)
        {
            SimulatorNames(wall).Reserve(markers);
        }

        if (PREFAB_BALL_SIMULATOR is { } simulator && mPlayer?.fGetShotLineRect()?.Node.Parent is { } aimFrame)
        {
            SparesOf(simulator).Fill(markers - mBallSimulators.Count, aimFrame);
        }

        int blocks = mActiveBlocks.Count;
        for (int i = 0; i < blocks; i++)
        {
            var name = mActiveBlocks[i].Name;
            SimulatorNames(name).Reserve(markers);

            // The names of the skills' effects on a block, for the skills held now.
            foreach (var (skill, _) in Data.mSkillBuffers)
            {
                _ = SkillEffectKey(skill);
                _ = SkillEffectName(name, skill);
            }

            _ = SkillEffectName(name, CEnum.SkillTypes.get_hp);
        }

        _bulletNames.Reserve(blocks);
        _actors.EnsureCapacity(blocks);
        _group.EnsureCapacity(blocks);
        _kinds.EnsureCapacity(blocks);
        _emptyCells.EnsureCapacity(Formulas.StageLayout.Columns * GridRows);
        mActiveEnemyBullets.EnsureCapacity(blocks);
        mStageSet.ReserveChildren(mStageSet.ChildCount + balls + effects + blocks);

        // Every ball, number, effect and block may tween at once.
        Host.Tweens.Reserve(balls + (2 * strikes) + effects + (2 * blocks));
        Host.ReserveUpdating(256 + (2 * (balls + strikes + effects)));
    }

    // Effects are hidden by the timer they carry; it is added while building ahead, not at first use.
    private static readonly Action<Node> WithTimer = node => node.AddComponent<CEffectTimer>();

    // A drop flies home by the component it carries; it too is added while building ahead.
    private static readonly Action<Node> WithGetObject = node => _ = node.GetComponent<CGetObject>() ?? node.AddComponent<CGetObject>();

    // Every template the stage builds ahead or takes back: balls, effects, bursts, bullets and aim markers.
    private readonly Dictionary<NodeTemplate, SpareNodes> _spares = [];

    private SpareNodes SparesOf(NodeTemplate template)
    {
        if (!_spares.TryGetValue(template, out var spares))
        {
            spares = new SpareNodes(template);
            _spares[template] = spares;
        }

        return spares;
    }

    private static void ReservePool(ref NodePool? pool, NodeTemplate? template, Node? parent, int target, Action<Node>? prepare = null)
    {
        if (PoolOf(ref pool, template, parent) is { } made)
        {
            made.Reserve(Math.Max(target, made.CreatedCount + (made.CreatedCount / 2)), prepare);
        }
    }

    private const string ComboBurstPath = "fx/ui_skill_selected/fx_selected_" + nameof(CEnum.SkillTypes.power_up_per_combo);

    private readonly Dictionary<int, string> _comboTexts = [];
    private readonly Dictionary<CEnum.SkillTypes, string> _skillEffectKeys = [];
    private readonly Dictionary<(string Block, CEnum.SkillTypes Skill), string> _skillEffectNames = [];

    /// <summary>"fx_skill_{skill}", made once per skill.</summary>
    private string SkillEffectKey(CEnum.SkillTypes skill)
    {
        if (!_skillEffectKeys.TryGetValue(skill, out var key))
        {
            key = "fx_skill_" + skill;
            _skillEffectKeys[skill] = key;
        }

        return key;
    }

    /// <summary>"{block}_{skill}", the name of a skill's effect on a block, made once per pair.</summary>
    private string SkillEffectName(string block, CEnum.SkillTypes skill)
    {
        if (!_skillEffectNames.TryGetValue((block, skill), out var name))
        {
            name = block + "_" + skill;
            _skillEffectNames[(block, skill)] = name;
        }

        return name;
    }

    /// <summary>The power-up message for a combo count, made once per count (the same counts come back every volley).</summary>
    private string ComboPowerUpText(int combo)
    {
        if (!_comboTexts.TryGetValue(combo, out var text))
        {
            text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "<color=green><size=120>{0}</size></color> Combo<br>power up!", combo);
            _comboTexts[combo] = text;
        }

        return text;
    }

    private IndexedNames EffectNames(string key)
    {
        if (!_effectNames.TryGetValue(key, out var names))
        {
            names = new IndexedNames(key + "@");
            _effectNames[key] = names;
        }

        return names;
    }

    private string SimulatorName(int index, string? objectName) => SimulatorNames(objectName ?? string.Empty)[index];

    private IndexedNames SimulatorNames(string objectName)
    {
        if (!_simulatorNames.TryGetValue(objectName, out var names))
        {
            names = new IndexedNames(SimulatorPrefix, "_" + objectName);
            _simulatorNames[objectName] = names;
        }

        return names;
    }

    /// <summary>A landed bullet leaves the scene and waits for the next turn.</summary>
    private void PutBulletAway(CBullet bullet)
    {
        Host.Tweens.StopAll(bullet.Node);
        if (bullet.Template is { } template)
        {
            SparesOf(template).Give(bullet.Node);
        }
        else
        {
            bullet.Node.Destroy();
        }
    }

    /// <summary>A marker of the last preview leaves the scene until an aim takes it again.</summary>
    private void PutSimulatorAway(Node marker)
    {
        if (PREFAB_BALL_SIMULATOR is { } template)
        {
            SparesOf(template).Give(marker);
        }
        else
        {
            marker.Destroy();
        }
    }
}
