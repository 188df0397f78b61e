using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Storage;

namespace VolleyAlley.Game.Tests;

/// <summary>A headless host over the shipped resource root (copied next to the tests).</summary>
public class GameHostFixture : IDisposable
{
    public GameHostFixture(string? assetRoot = null, DateTime? clockUtc = null, IKeyValueStore? store = null)
    {
        H = new HeadlessHost(540, 960, assetRoot ?? Path.Combine(AppContext.BaseDirectory, "assets"), clockUtc, store: store);
    }

    public HeadlessHost H { get; }

    public GameHost Host => H.Host;

    public void Dispose()
    {
        H.Dispose();
        GC.SuppressFinalize(this);
    }
}
