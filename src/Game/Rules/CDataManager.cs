using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Rules.Tables;
using StageTable = VolleyAlley.Game.Rules.Tables.Stage;

namespace VolleyAlley.Game.Rules;

/// <summary>
/// Owns the seven design tables; they are loaded and checked once at start-up and never change. The rules read
/// six of them; the stage goal table is read too, so that a broken one is found at start rather than never.
/// </summary>
public sealed class CDataManager : Singleton<CDataManager>
{
    public BlockInfo mBlockInfoData = new();
    public ShopInfo mShopInfoData = new();
    public AbilityInfo mAbilityInfo = new();
    public SkillStartIDInfo mSkillStartIDInfo = new();
    public SkillInfo mSkillInfo = new();
    public LevelTableInfo mLevelTableInfo = new();
    public StageTable mStageInfo = new();

    /// <summary>The first table problem met by <see cref="fInitData"/>, or none.</summary>
    public string? mLoadError;

    /// <summary>
    /// Loads the seven tables in order and checks each for the rows the game needs and the ranges of its values
    /// (<see cref="TableChecks"/>). False, with one error line naming the table, the row and the field, at the first
    /// table that cannot be read or does not check out.
    /// </summary>
    public bool fInitData()
    {
        mLoadError = null;
        return Load("ExcelData/BlockInfo", mBlockInfoData.param, TableChecks.BlockInfo)
            && Load("ExcelData/ShopInfo", mShopInfoData.param, TableChecks.ShopInfo)
            && Load("ExcelData/AbilityInfo", mAbilityInfo.param, TableChecks.AbilityInfo)
            && Load("ExcelData/SkillStartIDInfo", mSkillStartIDInfo.param, TableChecks.SkillStartIDInfo)
            && Load("ExcelData/SkillInfo", mSkillInfo.param, (rows, lines) => TableChecks.SkillInfo(rows, lines, mSkillStartIDInfo.param))
            && Load("ExcelData/LevelTableInfo", mLevelTableInfo.param, TableChecks.LevelTableInfo)
            && Load("ExcelData/Stage", mStageInfo.param, TableChecks.Stage);
    }

    private bool Load<TRow>(string path, List<TRow> into, Func<List<TRow>, List<int>, string?> check) where TRow : new()
    {
        var text = CResourceManager.Instance.fGetTextAsset(path);
        if (!TablePrefetch.TryTake<TRow>(path, text, out bool read, out var rows, out var lines, out var loadError))
        {
            read = TableLoader.TryLoad(path, text, out rows, out lines, out loadError);
        }

        var error = read ? check(rows, lines) : loadError;
        if (error is not null)
        {
            mLoadError = error;
            Host.Log.Error(error);
            return false;
        }

        into.Clear();
        into.AddRange(rows);
        return true;
    }

    public List<BlockInfo.Param> fGetBlockInfo() => mBlockInfoData.param;

    public List<ShopInfo.Param> fGetShopInfo() => mShopInfoData.param;

    public List<AbilityInfo.Param> fGetAbilityInfo() => mAbilityInfo.param;

    public List<SkillStartIDInfo.Param> fGetSkillTypes() => mSkillStartIDInfo.param;

    public List<SkillInfo.Param> fGetSkillInfo() => mSkillInfo.param;

    public List<LevelTableInfo.Param> fGetLevelTableInfo() => mLevelTableInfo.param;

    public List<StageTable.Param> fGetStageInfo() => mStageInfo.param;

    public SkillInfo.Param? fGetSkillInfo(CEnum.SkillTypes _skillType, int _lv)
    {
        var name = _skillType.ToString();
        foreach (var row in mSkillInfo.param)
        {
            if (row.category == name && row.skill_level == _lv)
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>level_1 … level_10 for levels 1 to 10, level_10 above, 0 for 0 or less.</summary>
    public static int fGetAbilityValueByLevel(ShopInfo.Param param, int level) => level switch
    {
        <= 0 => 0,
        1 => param.level_1,
        2 => param.level_2,
        3 => param.level_3,
        4 => param.level_4,
        5 => param.level_5,
        6 => param.level_6,
        7 => param.level_7,
        8 => param.level_8,
        9 => param.level_9,
        _ => param.level_10,
    };

    /// <summary>The item rows are found by position: 4 Shield, 5 Heal, 6 Atk.</summary>
    public ShopInfo.Param? fGetShopInfoByItemType(CEnum.ItemTypes itemTypes)
    {
        int index = itemTypes switch
        {
            CEnum.ItemTypes.Shield => 4,
            CEnum.ItemTypes.Heal => 5,
            CEnum.ItemTypes.Atk => 6,
            _ => -1,
        };
        return index >= 0 && index < mShopInfoData.param.Count ? mShopInfoData.param[index] : null;
    }
}
