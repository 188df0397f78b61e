using System.Reflection;
using System.Text;
using System.Text.Json;
using CsCheck;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Platform;
using VolleyAlley.Game.Profile;

namespace VolleyAlley.Game.Tests.Fuzz;

/// <summary>
/// The profile reader under random documents: whatever the store holds, loading never throws; a text that
/// is no JSON object is kept aside with the one error line the game writes for it; any object reads member
/// by member, a field missing or of the wrong kind staying at zero.
/// </summary>
[Trait("Category", "Fuzz")]
public sealed class ProfileFuzzTests
{
    private const long QuickIterations = 3000;
    private static readonly FieldInfo[] s_fields = typeof(CUserInfo).GetFields(BindingFlags.Public | BindingFlags.Instance);

    private static readonly Gen<CUserInfo> s_profile = Gen.Select(Gen.Int, Gen.Long, Gen.Single[-1e6f, 1e6f], Gen.Bool, Gen.Int[-5, 100].List[0, 6], Gen.Int[0, 1000])
        .Select((i, l, f, b, list, salt) =>
        {
            var info = new CUserInfo();
            int k = 0;
            foreach (var field in s_fields)
            {
                k++;
                object? value = field.FieldType == typeof(int) ? unchecked(i * k + salt)
                    : field.FieldType == typeof(long) ? unchecked(l * k)
                    : field.FieldType == typeof(float) ? f * k
                    : field.FieldType == typeof(bool) ? (b ^ (k % 2 == 0))
                    : field.FieldType == typeof(List<int>) ? list.Select(x => x + k).ToList()
                    : null;
                field.SetValue(info, value);
            }

            return info;
        });

    // Pieces that JSON and its neighbours are made of, lone surrogates and control characters included.
    private static readonly Gen<string> s_token = Gen.Frequency(
        (4, Gen.OneOf<string>("{", "}", "[", "]", ",", ":", "\"", "\\", " ", "\n", "null", "true", "false", "-", ".", "e", "0", "1", "9")),
        (2, Gen.OneOf<string>("\"mGold\"", "\"mLv\"", "\"mExp\"", "\"mEnergyFullTime\"", "\"mGoldChance\"", "\"mNormalAbilityList\"", "\"mTutorialCompleted\"")),
        (1, Gen.OneOf<string>("2147483648", "-2147483649", "9223372036854775808", "1e39", "3.4e38", "1.5", "-0", "NaN", "Infinity", "\"\\u0000\"", "\"\\ud800\"")),
        (1, Gen.Char.Select(c => c.ToString())),
        (1, Gen.OneOf<string>("\ud800", "\udfff", "\u0000", "\uffff", "\u00e9", "\u2028", "\ufeff")));

    private static readonly Gen<string> s_text = Gen.Frequency(
        (3, Gen.Select(s_profile, Gen.Int[0, 4], Gen.Int, s_token.Array[1, 4], (p, how, at, insert) => Mutate(ProfileDocument.Write(p), how, at, string.Concat(insert)))),
        (1, s_token.Array[0, 30].Select(string.Concat)));

    [Fact]
    public void AWrittenProfileReadsBackFieldForField()
    {
        s_profile.Sample(p =>
        {
            var text = ProfileDocument.Write(p);
            Assert.True(ProfileDocument.TryRead(text, out var back));
            Assert.Equal(text, ProfileDocument.Write(back));
        }, seed: FuzzRuns.Seed, iter: FuzzRuns.Iterations(QuickIterations));
    }

    [Fact]
    public void WhateverTheStoreHoldsLoadingGivesAProfileOrTheUnreadableLine()
    {
        using var h = new HeadlessHost();
        h.FailOnUnexpectedLog = false;
        var manager = CUserStateManager.Instance;
        long tried = 0, rejected = 0;
        s_text.Sample(text =>
        {
            tried++;
            h.Log.Clear();
            h.Store.SetString(CUserStateManager.StoreKey, text);
            manager.fLoadUserInfo();
            var stored = h.Store.GetString(CUserStateManager.StoreKey);
            if (!IsObject(text))
            {
                rejected++;
                var lines = h.Log.Errors.ToList();
                Assert.Single(lines);
                Assert.StartsWith("The stored profile is not readable; it is kept under 'UserInfo.unreadable.", lines[0], StringComparison.Ordinal);
                Assert.Equal(1000, manager.mUserInfo.mGold);
                Assert.Equal(ProfileDocument.Write(manager.mUserInfo), stored);
                return;
            }

            // A member that is there but does not read as its type is named in one error line (the text kept aside).
            int errors = Expect(text, manager.mUserInfo) ? 1 : 0;
            Assert.Equal(errors, h.Log.Errors.Count());
            Assert.All(h.Log.Errors, e => Assert.StartsWith("The stored profile has members that do not read as their type", e, StringComparison.Ordinal));
        }, seed: FuzzRuns.Seed, iter: FuzzRuns.Iterations(QuickIterations), threads: 1, print: Escape);
        FuzzRuns.Report("profile reader", tried, rejected);
    }

    [Theory]
    [InlineData("{\"\\ud800\":1,\"mGold\":5}", 5)]
    [InlineData("{\"mGold\\udfff\":1,\"mGold\":6}", 6)]
    [InlineData("{\"mLv\":2,\"m\\ud800Gold\":9,\"mGold\":7}", 7)]
    public void EscapedLoneSurrogatesInMemberNamesAreOtherMembers(string text, int gold)
    {
        Assert.True(ProfileDocument.TryRead(text, out var info));
        Assert.Equal(gold, info.mGold);
    }

    private static string Mutate(string text, int how, int at, string insert)
    {
        int i = (int)((uint)at % (uint)(text.Length + 1));
        return how switch
        {
            0 => text[..i],                                            // cut short
            1 => text[..i] + insert + text[i..],                        // something inserted
            2 => text[..i] + insert + text[Math.Min(text.Length, i + insert.Length)..], // something overwritten
            3 => text.Remove(i, Math.Min(text.Length - i, insert.Length)), // something lost
            _ => insert + text,
        };
    }

    // The oracle: an object as the JSON reader of the runtime sees it (a text it cannot read at all is none).
    private static bool IsObject(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>
    /// Each field holds its member's value when the member reads as the field's kind, a new profile's value when it
    /// is there and does not, and its zero when it is missing; true when some member did not read.
    /// </summary>
    private static bool Expect(string text, CUserInfo info)
    {
        var fresh = new CUserInfo();
        fresh.fInitUserInfo();
        using var doc = JsonDocument.Parse(text);
        var members = doc.RootElement.EnumerateObject().ToList();
        bool unreadable = false;
        foreach (var field in s_fields)
        {
            var same = members.Where(m => NameOf(m) == field.Name).ToList();
            if (same.Count > 0 && !Reads(same[^1].Value, field.FieldType, out _))
            {
                unreadable = true; // of two equal names the later counts
            }

            if (same.Count > 1)
            {
                continue; // which value stands is the reader's business; only whether it read is checked
            }

            var actual = field.GetValue(info);
            object? expected = same.Count == 0 ? Zero(field.FieldType)
                : Reads(same[0].Value, field.FieldType, out var read) ? read
                : field.FieldType == typeof(List<int>) ? new List<int>() : field.GetValue(fresh);
            if (expected is List<int> list)
            {
                Assert.Equal(list, (List<int>)actual!);
            }
            else
            {
                Assert.True(Equals(expected, actual), $"{field.Name}: {actual} where {expected} was expected");
            }
        }

        return unreadable;
    }

    private static object Zero(Type type) =>
        type == typeof(bool) ? false : type == typeof(int) ? 0 : type == typeof(long) ? 0L : type == typeof(float) ? 0f : new List<int>();

    /// <summary>Whether a member reads as a field's kind, and what it reads as: the oracle's own reading of the document.</summary>
    private static bool Reads(JsonElement e, Type type, out object? value)
    {
        value = type switch
        {
            _ when type == typeof(bool) => e.ValueKind is JsonValueKind.True or JsonValueKind.False ? e.GetBoolean() : null,
            _ when type == typeof(int) => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v) ? v : null,
            _ when type == typeof(long) => e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out var v) ? v : null,
            _ when type == typeof(float) => e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var v) && float.IsFinite(v) ? v : null,
            _ => e.ValueKind == JsonValueKind.Null ? new List<int>()
                : e.ValueKind == JsonValueKind.Array && e.EnumerateArray().All(x => x.ValueKind == JsonValueKind.Number && x.TryGetInt32(out _))
                    ? e.EnumerateArray().Select(x => x.GetInt32()).ToList()
                    : null,
        };
        return value is not null;
    }

    // An escaped lone surrogate in a name cannot be read as text; such a member names no field.
    private static string? NameOf(JsonProperty m)
    {
        try
        {
            return m.Name;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static string Escape(string text)
    {
        var s = new StringBuilder();
        foreach (char c in text)
        {
            s.Append(c is < ' ' or > '~' ? $"\\u{(int)c:x4}" : c.ToString());
        }

        return s.ToString();
    }
}
