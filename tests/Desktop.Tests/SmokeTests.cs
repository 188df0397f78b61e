/*
 * Passes when the desktop program's Main, called in-process, returns 0.
 */
namespace VolleyAlley.Desktop.Tests;

public class SmokeTests
{
    [Fact]
    public void Builds() => Assert.Equal(0, Program.Main());
}
