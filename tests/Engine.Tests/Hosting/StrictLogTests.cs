/*
 * Checks that HeadlessHost turns unannounced error lines into a test failure when it is disposed.
 * Two tests dispose the host by hand because the exception is the result they want; the third
 * reads the leftover lines directly.
 */
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Platform;

namespace VolleyAlley.Engine.Tests.Hosting;

public sealed class StrictLogTests
{
    private sealed class Throws : Component
    {
        /// <summary>
        /// Step must catch this and log it rather than let it escape, so the test can read it as a
        /// line.
        /// </summary>
        protected internal override void Update() => throw new InvalidOperationException("boom in update");
    }

    [Fact]
    public void AnUnexpectedErrorLineFailsTheTestWhenTheHostIsDisposed()
    {
        var h = new HeadlessHost();
        h.Host.Log.Error("the disk is on fire");
        h.Host.Log.Info("information never counts");
        var ex = Assert.Throws<UnexpectedLogException>(h.Dispose);
        Assert.Equal(["[Error] the disk is on fire"], ex.Lines);
    }

    [Fact]
    public void ACaughtExceptionIsAnErrorLineWithItsStackTrace()
    {
        var h = new HeadlessHost();
        new Node("thrower").AddComponent<Throws>();
        h.Step();
        var line = Assert.Single(h.UnexpectedLogLines());
        Assert.Contains("boom in update", line, StringComparison.Ordinal);
        Assert.Contains(nameof(Throws), line, StringComparison.Ordinal);
        Assert.Contains("   at ", line, StringComparison.Ordinal);
        Assert.Throws<UnexpectedLogException>(h.Dispose);
    }

    [Fact]
    public void ExpectedLinesPassByTextAndLevel()
    {
        using var h = new HeadlessHost();
        // The text may match part of a line, but the level must match too: this covers "a small
        // fire" and not the later error containing "fire".
        h.ExpectLog("fire", LogLevel.Warning);
        h.ExpectLog("anything at all");
        h.Host.Log.Warning("a small fire");
        h.Host.Log.Error("anything at all, as an error");
        h.Host.Log.Error("fire as an error");
        Assert.Equal(["[Error] fire as an error"], h.UnexpectedLogLines());
        // One error is left over on purpose, so without this the using's Dispose would throw.
        h.FailOnUnexpectedLog = false;
    }
}
