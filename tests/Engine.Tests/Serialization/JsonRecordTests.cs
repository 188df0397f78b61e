/*
 * Pins down the JSON text that records are written as and how tolerant reading is. A sample object
 * and its exact text are kept side by side, and other tests change one field at a time and send it
 * through both directions. Reading accepts missing and extra members, but a value of the wrong
 * kind or a broken document must be reported with its place. The throwing and the non-throwing
 * reader are held to the same verdict on bad input.
 */
using System.Text.Json;
using VolleyAlley.Engine.Serialization;

namespace VolleyAlley.Engine.Tests.Serialization;

public class JsonRecordTests
{
    /// <summary>
    /// Must match Sample field by field, so change both together. It shows that enums are written
    /// as numbers, Korean text is not escaped, and empty lists are kept.
    /// </summary>
    private const string SampleJson =
        """{"Name":"홍길동 player","BestScore":3000000000,"Speed":0.1,"Difficulty":7,"Unlocked":[],"Stars":[3,1],"Settings":{"Volume":0.25,"Language":"ko"},"History":[{"Volume":1,"Language":"en"}]}""";

    private static SaveGame Sample() => new()
    {
        Name = "홍길동 player",
        BestScore = 3_000_000_000,
        Speed = 0.1f,
        Difficulty = Difficulty.Hard,
        Unlocked = [],
        Stars = [3, 1],
        Settings = new Settings { Volume = 0.25f, Language = "ko" },
        History = [new Settings { Volume = 1f, Language = "en" }],
    };

    [Fact]
    public void SerializesCompactlyInDeclarationOrder()
    {
        Assert.Equal(SampleJson, JsonRecord.Serialize(Sample()));
    }

    [Fact]
    public void BaseClassFieldsComeFirst()
    {
        // Zeta is declared in the base class and Alpha in the derived one; alphabetical order
        // would swap them.
        Assert.Equal("""{"Zeta":1,"Alpha":2}""", JsonRecord.Serialize(new DerivedRecord { Zeta = 1, Alpha = 2 }));
    }

    [Fact]
    public void RoundTripsEveryField()
    {
        SaveGame read = JsonRecord.Deserialize<SaveGame>(JsonRecord.Serialize(Sample()));

        Assert.Equal("홍길동 player", read.Name);
        Assert.Equal(3_000_000_000, read.BestScore);
        Assert.Equal(0.1f, read.Speed);
        Assert.Equal(Difficulty.Hard, read.Difficulty);
        Assert.Empty(read.Unlocked);
        Assert.Equal([3, 1], read.Stars);
        Assert.Equal(0.25f, read.Settings.Volume);
        Assert.Equal("ko", read.Settings.Language);
        Assert.Equal("en", Assert.Single(read.History).Language);
    }

    /// <summary>
    /// The first value is one above int.MaxValue. The second is 2^53 + 1, which a double cannot
    /// hold, so a detour through double would return a number ending in 992.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_648L)]
    [InlineData(9_007_199_254_740_993L)]
    [InlineData(long.MaxValue)]
    [InlineData(long.MinValue)]
    public void LongsRoundTripExactly(long score)
    {
        string json = JsonRecord.Serialize(new SaveGame { BestScore = score });

        Assert.Contains($"\"BestScore\":{score}", json, StringComparison.Ordinal);
        Assert.Equal(score, JsonRecord.Deserialize<SaveGame>(json).BestScore);
    }

    /// <summary>
    /// The expected text is the shortest that reads back to the same float. One third therefore
    /// ends in 4, since eight digits are enough to identify it.
    /// </summary>
    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(0.3f, "0.3")]
    [InlineData(-2.75f, "-2.75")]
    [InlineData(1f / 3f, "0.33333334")]
    [InlineData(1e-7f, "1E-07")]
    [InlineData(float.MaxValue, "3.4028235E+38")]
    public void FloatsWriteShortestAndRoundTrip(float speed, string written)
    {
        string json = JsonRecord.Serialize(new SaveGame { Speed = speed });

        // The comma after the number rules out extra digits: 0.1 written as 0.10000000149 would
        // not match.
        Assert.Contains($"\"Speed\":{written},", json, StringComparison.Ordinal);
        Assert.Equal(speed, JsonRecord.Deserialize<SaveGame>(json).Speed);
    }

    [Fact]
    public void NullStringsWriteAndReadAsNull()
    {
        string json = JsonRecord.Serialize(new SaveGame { Name = null });

        Assert.StartsWith("""{"Name":null,""", json, StringComparison.Ordinal);
        // An explicit null replaces the "player" initialiser, whereas an absent member would leave
        // it in place.
        Assert.Null(JsonRecord.Deserialize<SaveGame>(json).Name);
    }

    [Fact]
    public void MissingMembersKeepTheirInitialisers()
    {
        SaveGame read = JsonRecord.Deserialize<SaveGame>("""{"BestScore":5,"Settings":{"Language":"ko"}}""");

        Assert.Equal(5, read.BestScore);
        Assert.Equal("player", read.Name);
        Assert.Equal(1.5f, read.Speed);
        Assert.Equal(Difficulty.Normal, read.Difficulty);
        Assert.Empty(read.Unlocked);
        Assert.Empty(read.Stars);
        // The rule holds for nested records too: Settings is present without Volume, so Volume
        // keeps 0.8 while Language is read.
        Assert.Equal(0.8f, read.Settings.Volume);
        Assert.Equal("ko", read.Settings.Language);
    }

    [Fact]
    public void ExtraMembersAreIgnored()
    {
        // The unknown members hold nested arrays and objects and stand before known ones, so the
        // reader has to skip each whole value to find what follows.
        SaveGame read = JsonRecord.Deserialize<SaveGame>(
            """{"Retired":true,"BestScore":9,"Nested":{"Deep":[1,{"x":null}]},"Settings":{"Theme":"dark","Volume":0.5}}""");

        Assert.Equal(9, read.BestScore);
        Assert.Equal(0.5f, read.Settings.Volume);
    }

    /// <summary>
    /// The second value is text the error must contain, usually the path of the bad field. No
    /// conversion is attempted: a quoted number, a fraction for a long and an enum name are all
    /// refused. Failures of the whole document are reported at the root, and a bare null is refused
    /// as well.
    /// </summary>
    [Theory]
    [InlineData("""{"BestScore":"12"}""", "$.BestScore")]
    [InlineData("""{"Speed":"fast"}""", "$.Speed")]
    [InlineData("""{"Name":5}""", "$.Name")]
    [InlineData("""{"Unlocked":5}""", "$.Unlocked")]
    [InlineData("""{"Stars":[1,"two"]}""", "$.Stars")]
    [InlineData("""{"Settings":[]}""", "$.Settings")]
    [InlineData("""{"Difficulty":"Hard"}""", "$.Difficulty")]
    [InlineData("""{"BestScore":1.5}""", "$.BestScore")]
    [InlineData("[]", "$")]
    [InlineData("null", "null")]
    [InlineData("{\"BestScore\":", "$")]
    [InlineData("", "$")]
    public void WrongOrBrokenDocumentsAreReportedNotGuessed(string json, string mentioned)
    {
        Assert.False(JsonRecord.TryDeserialize(json, out SaveGame? value, out string? error));
        Assert.Null(value);
        Assert.Contains(mentioned, error, StringComparison.Ordinal);
        // The same input must make the throwing reader fail, so neither reader accepts what the
        // other rejects.
        Assert.Throws<JsonException>(() => JsonRecord.Deserialize<SaveGame>(json));
    }

    [Fact]
    public void TryDeserializeReportsNoErrorOnSuccess()
    {
        Assert.True(JsonRecord.TryDeserialize(SampleJson, out SaveGame? value, out string? error));
        Assert.Null(error);
        Assert.NotNull(value);
        Assert.Equal(3_000_000_000, value.BestScore);
    }
}
