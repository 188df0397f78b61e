using System.Globalization;
using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Game.Audio;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Shell;
using VolleyAlley.Game.Shell.Loading;

namespace VolleyAlley.Game.Stage;

/// <summary>Creation, start, removal and the ways out of a stage.</summary>
public sealed partial class CStage
{
    public const string TemplateBall = "ingame/ball_0";
    public const string TemplateHpBar = "ingame/hpbar_block";
    public const string TemplateAttackCount = "ingame/attackCount";
    public const string TemplateBullet = "bullets/bullet_0";
    public const string TemplateBulletEnergyWave = "bullets/bullet_1";
    public const string TemplateBallSimulator = "ingame/ballSimulator";
    public const string TemplateGetGold = "ingame/getGold";
    public const string TemplateGetHp = "ingame/getHp";
    public const string TemplateDamage = "ingame/damage";
    public const string TemplateCritical = "ingame/critical";

    /// <summary>The effects of the pool, each registered under its last path piece.</summary>
    public static readonly string[] EffectTemplates =
    [
        "fx/block/fx_block_die_01", "fx/block/fx_block_hit", "fx/block/fx_block_heal", "fx/block/fx_block_aura_damage_down",
        "fx/block/fx_block_aura_power_up", "fx/block/fx_block_armor", "fx/block/fx_block_shield", "fx/block/fx_block_inverse",
        "fx/block/fx_block_energy_wave", "fx/skill/fx_skill_last_block_turn_delay", "fx/skill/fx_skill_first_block_damage_up",
        "fx/skill/fx_skill_get_hp", "fx/player/fx_player_heal",
    ];

    private static CUserInfo User => CUserStateManager.Instance.mUserInfo;

    protected override void Awake()
    {
        if (!CMain.HasInstance)
        {
            // Opened directly: the application has not booted, so boot it.
            Host.Scenes.LoadScene(SceneNames.First);
            return;
        }

        Instance = this;
        SoundManager.Instance.BGMVolume = 0.3f;
        SoundManager.Instance.PlayBGM(SoundManager.SOUND_NAME.bgm_ingame, 1f);

        var user = User;
        mInGameDatas = new CInGameDatas
        {
            mSubStageNum = 1,
            mSkillHp = user.mHp,
            mSkillBallCnt = user.mBallCnt,
            mSkillBallAtk = user.mBallAtk,
            mSkillGoldChance = user.mGoldChance,
            mSkillCriticalChance = user.mCriticalChance,
        };
        mInGameDatas.mActiveItems.Clear();

        mSceneUIManager?.fInitUIStage();
        foreach (var row in CDataManager.Instance.fGetSkillTypes())
        {
            var skill = row.category.Replace(" ", string.Empty, StringComparison.Ordinal).ToEnum<CEnum.SkillTypes>();
            SkillLevelFields.TrySet(user, skill, 0);
        }

        Host.Log.Info("CUserStateManager.Instance.mUserInfo.mCurrentStageNum : " + user.mCurrentStageNum.ToString(CultureInfo.InvariantCulture));
        var resources = CResourceManager.Instance;
        PREFAB_HPBAR_BLOCK = resources.fGetPrefab(TemplateHpBar);
        PREFAB_ATTACK_COUNT = resources.fGetPrefab(TemplateAttackCount);
        PREFAB_BULLET = resources.fGetPrefab(TemplateBullet);
        PREFAB_BULLET_ENERGY_WAVE = resources.fGetPrefab(TemplateBulletEnergyWave);
        PREFAB_BALL_SIMULATOR = resources.fGetPrefab(TemplateBallSimulator);
        PREFAB_GET_GOLD = resources.fGetPrefab(TemplateGetGold);
        PREFAB_GET_HP = resources.fGetPrefab(TemplateGetHp);
        PREFAB_DAMAGE = resources.fGetPrefab(TemplateDamage);
        PREFAB_CRITICAL = resources.fGetPrefab(TemplateCritical);
        foreach (var path in EffectTemplates)
        {
            var template = resources.fGetPrefab(path);
            if (template is not null)
            {
                PREFAB_FX_OBJECTS[template.Name] = template;
            }
        }

        if (!string.IsNullOrEmpty(DEBUG_REPLAY_DATA))
        {
            fDebugReplayData(DEBUG_REPLAY_DATA);
        }

        if (!fSetStageBlocks(User.mCurrentStageNum, mInGameDatas.mSubStageNum))
        {
            return;
        }

        if (mBgImage is not null)
        {
            mBgImage.Sprite = resources.fGetSprite("Bg/stageBg_" + User.mCurrentStageNum.ToString("D3", CultureInfo.InvariantCulture));
        }

        CPreloadingBase.fLoadedSceneSettingComplete();
    }

    /// <summary>Makes the stage playable once the loading screen has handed over.</summary>
    public void fStartStage()
    {
        Host.Log.Info("fStartStage!!!");
        UIStage?.fSetActiveGuideAnimation(!User.mTutorialCompleted);
        mGuideText?.SetActive(false);
        fStartUpdateTimer();
        if (mPlayer is not null)
        {
            mPlayer.fSetActiveShotLine(false);
            mPlayer.fSetHP(Data.mSkillHp);
            mPlayer.fSetSkillAddHP(0);
        }

        var ball = fGetNewBall();
        if (ball is not null)
        {
            if (mPlayer?.fGetShotPointRect() is { } shotPoint)
            {
                ball.Node.Position = shotPoint.Position;
            }

            ball.fSetAngleZ(0);
            mBallSize = ball.fGetBallSize();
            float reference = mSceneUIManager?.mReferenceCanvasScale ?? CSceneUIManager.ReferenceCanvasScale;
            float ratio = mSceneUIManager?.mCanvasScaleRatio ?? 1;
            mCastRadius = mBallSize * 100 * reference * reference * ratio;
        }

        fHideBallAll();
        AimHint.Current?.Write(this);
    }

    /// <summary>
    /// Reads a replay text "stage|sub|balls|x|y/name,hp,count|name,hp,count…" (what the scan line writes):
    /// the stage, sub-stage, ball count and shot direction, and the blocks the build is restricted to.
    /// </summary>
    public void fDebugReplayData(string _data)
    {
        var halves = _data.Split('/');
        var head = halves[0].Split('|');
        if (head.Length >= 5)
        {
            User.mCurrentStageNum = ParseInt(head[0]);
            Data.mSubStageNum = ParseInt(head[1]);
            Data.mSkillBallCnt = ParseInt(head[2]);
            DEBUG_SHOT_DIRECTION = new Vector2(ParseFloat(head[3]), ParseFloat(head[4]));
        }

        DEGUB_BLOCKS = [];
        if (halves.Length < 2 || halves[1].Length == 0)
        {
            return;
        }

        foreach (var entry in halves[1].Split('|'))
        {
            var fields = entry.Split(',');
            var name = fields[0].Split('_');
            if (fields.Length < 3 || name.Length < 3)
            {
                continue;
            }

            var info = new CDebugBlockInfo { xx = ParseInt(name[1]), yy = ParseInt(name[2]), hp = ParseInt(fields[1]), attcnt = ParseInt(fields[2]) };
            Host.Log.Info(string.Format(CultureInfo.InvariantCulture, "add <- {0}_{1}", info.xx, info.yy));
            DEGUB_BLOCKS.Add(info);
        }

        static int ParseInt(string s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
        static float ParseFloat(string s) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : 0;
    }

    /// <summary>Stops the music at once and leaves for the lobby through the restart screen.</summary>
    public void fGotoLobby()
    {
        SoundManager.Instance.StopBGM(false, string.Empty, 1f);
        CMain.Instance.fStartPreloading(CPreloadingBase.PRELOADING_CASE.RESTART);
    }

    public void fOnCompleteDestroy(object? _obj)
    {
        switch (_obj)
        {
            case Node node:
                node.Destroy();
                break;
            case Component component:
                component.Node.Destroy();
                break;
        }
    }

    public override void fOnUpdateTimer() => CSceneUIManager.Instance?.fCheckResolution();

    protected override void OnDestroy()
    {
        if (Instance != this)
        {
            return;
        }

        Instance = null;
        mInGameDatas = null;
        mActiveBlocks.Clear();
        mCreatedBalls.Clear();
        mActiveBalls.Clear();
        Host.ReleaseUnusedAssets();
    }
}
