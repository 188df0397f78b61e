/*
 * Measures the managed bytes the test thread allocates in each of 120 lobby frames, after a
 * two-second warm-up.
 */
using VolleyAlley.Game.Tests.Flow;

namespace VolleyAlley.Game.Tests.Lobby;

public sealed class LobbyFrameTests : BootedGame
{
    [Fact]
    public void SteadyLobbyFramesAllocateNothing()
    {
        BootToLobby();
        H.RunFor(2f);

        // Two seconds: the clock ticks twice with nothing to change.
        var per = new List<long>();
        for (int i = 0; i < 120; i++)
        {
            long b = GC.GetAllocatedBytesForCurrentThread();
            H.Step();
            // The difference is computed before Add runs, so growth of the list is not counted.
            per.Add(GC.GetAllocatedBytesForCurrentThread() - b);
        }

        Assert.True(per.Sum() == 0, "bytes per frame: " + string.Join(",", per));
    }
}
