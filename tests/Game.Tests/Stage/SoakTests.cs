using VolleyAlley.Autoplay;

namespace VolleyAlley.Game.Tests.Stage;

/// <summary>A short soak: the bot plays games from the lobby through a stage to its result and back, in one host.</summary>
public sealed class SoakTests
{
    private const int Games = 12;

    [Fact]
    public void GamesInARowEndInTheirResultsWithoutAFaultOrAGrowingHeap()
    {
        var outcome = Soak.Play(Path.Combine(AppContext.BaseDirectory, "assets"), seed: 1, games: Games, progress: false);
        Assert.Equal(Games, outcome.Games);
        Assert.Empty(outcome.Faults);
        Assert.InRange(outcome.HeapRatio, 0, 1.05);
    }
}
