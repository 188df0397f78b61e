using VolleyAlley.Game.Stage;

namespace VolleyAlley.Game.Tests.Stage;

/// <summary>A stage game over its own copy of the resource root: a test rewrites layouts or tables, then boots.</summary>
public abstract class EditedStageGame(StageAssetCopies copies) : StageGame(copies.Fresh()), IClassFixture<StageAssetCopies>
{
    /// <summary>Replaces the text of a file of the copy (one that exists: the store knows only the files it listed at start).</summary>
    protected void Rewrite(string relativePath, string text)
    {
        var file = Path.Combine(Host.Resources.Root!, relativePath);
        Assert.True(File.Exists(file), relativePath + " is not in the copy");
        File.WriteAllText(file, text);
    }

    /// <summary>The layout of stage 1, sub-stage 1: the one a stage run builds first.</summary>
    protected void Layout(string text) => Rewrite("Levels/1_1.txt", text);

    /// <summary>Enters stage 1 from the lobby and steps until its controller is created, whether or not it ever starts.</summary>
    protected void OpenStage(int stage = 1)
    {
        BootToLobby();
        User.mClearTopStageNum = Math.Max(User.mClearTopStageNum, stage - 1);
        Main.fRequestRunStage(stage - 1);
        Assert.True(H.RunUntil(() => CStage.Instance is not null, 400), "the stage was never created");
        H.Steps(30);
    }
}
