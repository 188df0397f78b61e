/*
 * Holds the engine's product name to one exact spelling.
 */
namespace VolleyAlley.Engine.Tests;

public class SmokeTests
{
    [Fact]
    public void ProductNameIsSet() => Assert.Equal("Volley Alley", Hosting.EngineInfo.ProductName);
}
