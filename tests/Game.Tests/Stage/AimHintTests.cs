/*
 * Tests the logged aiming hint by playing it: a hint is read back from the log, shot at, and must
 * strike a block. The hint exists only as a log line, so the tests find it by AimHint.Prefix.
 */
using System.Globalization;
using System.Numerics;
using VolleyAlley.Game.Stage;

namespace VolleyAlley.Game.Tests.Stage;

public sealed class AimHintTests : StageGame
{
    /// <summary>
    /// Reads the newest hint, written as "x, y" after the prefix. Parsing is culture-invariant, as
    /// a decimal comma would break it. Without any hint in the log, Last throws.
    /// </summary>
    private Vector2 LastHint()
    {
        var line = H.Log.Infos.Last(l => l.StartsWith(AimHint.Prefix, StringComparison.Ordinal));
        var parts = line[AimHint.Prefix.Length..].Split(", ");
        return new Vector2(float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    [Fact]
    public void EachTurnLogsTheBotsAimAndShootingThereStrikesABlock()
    {
        // Must come before the boot, since the first turn's hint is logged by the time the stage
        // is up.
        AimHint.Enable();
        BootToStage();
        var hint = LastHint();
        Assert.InRange(hint.Y, -600, 700);
        int hintsBefore = H.Log.Infos.Count(l => l.StartsWith(AimHint.Prefix, StringComparison.Ordinal));
        Shoot(hint);
        Assert.True(RunTurn(), "the turn never came back");
        Assert.Contains(H.Log.Infos, l => l.StartsWith("남은 블럭", StringComparison.Ordinal) || l.Contains("블럭 공격 턴", StringComparison.Ordinal));
        // Two outcomes count as a strike: with the combo back at 0, some block has less than its
        // original hit points, or fewer than 6 blocks are left.
        Assert.True(Data.mComboCount == 0 && Stage.mActiveBlocks.Exists(b => b.mHp < b.mHpOriginal) || Stage.mActiveBlocks.Count < 6, "the hinted shot struck nothing");
        Assert.True(H.Log.Infos.Count(l => l.StartsWith(AimHint.Prefix, StringComparison.Ordinal)) > hintsBefore, "the next turn gave no hint");
    }

    [Fact]
    public void WithoutTheOptionNothingIsLogged()
    {
        BootToStage();
        Assert.DoesNotContain(H.Log.Infos, l => l.StartsWith(AimHint.Prefix, StringComparison.Ordinal));
    }
}
