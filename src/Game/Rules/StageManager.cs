/*
 * Loads the stage goal table through TableLoader when the component starts and logs four values of
 * each row. A failed load logs the loader's one error line and no rows.
 */
using VolleyAlley.Engine.Objects;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Rules.Tables;
using StageTable = VolleyAlley.Game.Rules.Tables.Stage;

namespace VolleyAlley.Game.Rules;

/// <summary>A diagnostic component: loads the stage goal table and logs it.</summary>
public sealed class StageManager : Component
{
    public static StageManager? Instance { get; private set; }

    public StageTable.Param stageInfoData = new();

    protected override void Awake() => Instance = this;

    protected override void Start() => InitStageDataLoad();

    protected override void OnDestroy()
    {
        // Clears the reference only if it still points here: once a second component has awoken
        // and taken Instance over, destroying the first must not wipe out the second.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void InitStageDataLoad()
    {
        var text = CResourceManager.Instance.fGetTextAsset("ExcelData/Stage");
        if (!TableLoader.TryLoad<StageTable.Param>("ExcelData/Stage", text, out var rows, out var error))
        {
            Host.Log.Error(error!);
            return;
        }

        foreach (var row in rows)
        {
            Host.Log.Info("val = " + row.MainStage);
            Host.Log.Info("val = " + row.StageGoalValue);
            Host.Log.Info("val = " + row.StageOrderValue);
            Host.Log.Info("val = " + row.SubStage);
        }
    }
}
