using VolleyAlley.Autoplay;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Game.Stage;

namespace VolleyAlley.Bench.Stage;

/// <summary>The real game booted headless into stage 1, with helpers that fill the field for a benchmark.</summary>
public sealed class StageBench : IDisposable
{
    private readonly BotGame _game;

    public StageBench()
    {
        _game = new BotGame(Path.Combine(AppContext.BaseDirectory, "assets"), seed: 7);
        Stage = _game.Enter(1) ?? throw new InvalidOperationException("the stage did not start");
        H.Steps(30);
    }

    public HeadlessHost H => _game.H;

    public CStage Stage { get; }

    /// <summary>Replaces the field with a full 7 × 8 grid of normal blocks that no volley can break.</summary>
    public void FillGrid(int hp = 1_000_000)
    {
        FullField.FillGrid(Stage, () => H.Step(), hp);
        H.Steps(5);
    }

    /// <summary>Puts <paramref name="count"/> balls in flight in the space under the grid, each on its own path.</summary>
    public void Launch(int count, int seed) => FullField.Launch(Stage, count, seed);

    public void Dispose() => _game.Dispose();
}
