using System.Globalization;
using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Resources;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Rules.Tables;
using VolleyAlley.Game.Shell;
using VolleyAlley.Game.Shell.Popups;
using VolleyAlley.Game.Stage.Formulas;

namespace VolleyAlley.Game.Stage;

/// <summary>Building a sub-stage from its layout text, and placing one block (also used by summons).</summary>
public sealed partial class CStage
{
    /// <summary>Grid pitch and origin of the cells in the play field (column 3 at x 0, row 0 at y 601).</summary>
    public const float CellPitch = 128;
    public const float GridLeft = -384;
    public const float GridTop = 601;

    /// <summary>Rows the cell index covers; layouts may run past the eight rows the neighbourhood looks at.</summary>
    public const int GridRows = 16;

    /// <summary>The standing block of each cell, kept with the names "block_{column}_{row}" so neighbourhood queries need no name search.</summary>
    private readonly CBlock?[,] _grid = new CBlock?[StageLayout.Columns, GridRows];

    /// <summary>The standing block at a cell, or none.</summary>
    public CBlock? fGetBlockAt(int _column, int _row)
    {
        if (_column < 0 || _column >= StageLayout.Columns || _row < 0)
        {
            return null;
        }

        var block = _row < GridRows ? _grid[_column, _row] : null;
        if (block is null && _row >= GridRows && mStageSet is not null)
        {
            block = BlockNames.FindNode(mStageSet, _column, _row)?.GetComponent<CBlock>();
        }

        return block is not null && block.IsStanding ? block : null;
    }

    public static Vector2 CellPosition(int column, int row) => new((CellPitch * column) + GridLeft, GridTop - (CellPitch * row));

    /// <summary>Builds the grid of <paramref name="_stageNum"/>-<paramref name="_subStageNum"/>; false only when its layout is missing or empty.</summary>
    public bool fSetStageBlocks(int _stageNum, int _subStageNum)
    {
        Host.Log.Info(string.Format(CultureInfo.InvariantCulture, "{0}_{1} 스테이지 배치", _stageNum, _subStageNum));
        var text = CResourceManager.Instance.fGetTextAsset(StageLayout.Path(_stageNum, _subStageNum));
        if (string.IsNullOrEmpty(text))
        {
            QuitPopup(string.Format(CultureInfo.InvariantCulture, "No stage info. ({0}_{1})", _stageNum, _subStageNum));
            return false;
        }

        UIStage?.fRefreshUIStage();
        var cache = new Dictionary<int, NodeTemplate>();
        var pieces = StageLayout.Pieces(text);
        for (int i = 0; i < pieces.Length; i++)
        {
            int kind = StageLayout.Kind(pieces[i]);
            if (kind <= 0)
            {
                continue;
            }

            var row = FindBlockRow(kind);
            if (row is null)
            {
                QuitPopup(string.Format(CultureInfo.InvariantCulture, "No block info. ({0})", kind));
                continue;
            }

            if (!cache.TryGetValue(kind, out var template))
            {
                template = CResourceManager.Instance.fGetPrefab("blocks/" + row.res);
                if (template is not null)
                {
                    cache[kind] = template;
                }
            }

            if (template is null)
            {
                QuitPopup(string.Format(CultureInfo.InvariantCulture, "Block setting error. ({0})", kind));
                continue;
            }

            var (column, r) = StageLayout.Cell(i);
            fPlaceBlock(template, row, column, r, _stageNum, _subStageNum, fromLayout: true);
        }

        cache.Clear();
        fReserveForPlay();
        fSetStageState(STAGE_STATE.READY);
        return true;
    }

    private static BlockInfo.Param? FindBlockRow(int kind)
    {
        foreach (var row in CDataManager.Instance.fGetBlockInfo())
        {
            if (row.id == kind)
            {
                return row;
            }
        }

        return null;
    }

    private static void QuitPopup(string message) =>
        CMain.Instance.fPopupOpen(CUICommonPopup.POPUP_TYPE.SINGLEBUTTON, message, "close", CMain.Instance.fQuitApp_Direct);

    /// <summary>
    /// Places a block of the table row's kind at a cell: hit points, damage and countdown scaled by row,
    /// sub-stage and stage, its bar and badge, and its aura. A replay list (when loaded) decides which layout
    /// cells get a block and what they hold.
    /// </summary>
    public CBlock? fPlaceBlock(NodeTemplate _template, BlockInfo.Param _row, int _column, int _rowIndex, int _stageNum, int _subStageNum, bool fromLayout)
    {
        if (mStageSet is null)
        {
            return null;
        }

        CDebugBlockInfo? replay = null;
        if (fromLayout && DEGUB_BLOCKS is not null)
        {
            replay = DEGUB_BLOCKS.Find(b => b.xx == _column && b.yy == _rowIndex);
            Host.Log.Info(string.Format(CultureInfo.InvariantCulture, "CHK : {0}_{1} / {2}", _column, _rowIndex, replay is not null));
            if (replay is null)
            {
                return null;
            }
        }

        var node = _template.Instantiate(mStageSet);
        node.Name = BlockNames.Of(_column, _rowIndex);
        node.EnsureRect().AnchoredPosition = CellPosition(_column, _rowIndex);
        var block = node.GetComponent<CBlock>() ?? node.AddComponent<CBlock>();
        block.mId = _row.id;
        mActiveBlocks.Add(block);
        if (_rowIndex < GridRows)
        {
            _grid[_column, _rowIndex] = block;
        }

        block.mHpOriginal = block.mHp = BlockScaling.HitPoints(_row.hp, _subStageNum, _rowIndex);
        block.mAttackDamage = BlockScaling.AttackDamage(_row.atk, _stageNum);
        int countdown = BlockScaling.Countdown(_row.id, _row.atk_turn, _rowIndex);
        if (block.mIsEnergyWaveBlock)
        {
            float s = BlockScaling.EnergyWaveScale(_row.atk_turn);
            AttachAura(block, CEnum.BlockAbilitys.energy_wave, block.EnergyWaveName, front: true, new Vector3(s, s, 1));
        }

        block.mAttackCountOriginal = block.mAttackCountdown = countdown;
        if (replay is not null)
        {
            block.mHp = replay.hp;
            block.mAttackCountdown = replay.attcnt;
        }

        block.fInit(PREFAB_HPBAR_BLOCK, PREFAB_ATTACK_COUNT);
        if (block.mIsPassiveBlockAbility)
        {
            AttachAura(block, (CEnum.BlockAbilitys)block.mId, block.AuraName, front: false, scale: null);
        }

        return block;
    }

    private void AttachAura(CBlock block, CEnum.BlockAbilitys ability, string name, bool front, Vector3? scale)
    {
        var fx = fGetNewFXObject("fx_block_" + ability);
        if (fx is null)
        {
            Host.Log.Error(string.Format(CultureInfo.InvariantCulture, "fx_block_{0} 리소스가 없습니다.", ability));
            return;
        }

        fx.Name = name;
        fx.Position = block.Node.Position;
        if (front)
        {
            fx.SetAsLastSibling();
        }
        else
        {
            fx.SetAsFirstSibling();
        }

        if (scale is { } s)
        {
            fx.LocalScale = s;
        }
    }
}
