/*
 * Pins down the small conversions and lookups that the rules build on: names to enum members,
 * number formats, whole-second timestamps, and the choice of table rows by level, item or skill.
 * Most cases call a static function directly. The timestamp and the row lookups first create a
 * headless host, because they go through its clock or through CDataManager.Instance.
 */
using VolleyAlley.Game.Audio;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Rules.Tables;
using VolleyAlley.Game.Rules;

namespace VolleyAlley.Game.Tests.Rules;

public sealed class RulesTests
{
    /// <summary>
    /// Matching is exact and case-sensitive. The padded name, the number and the comma list would
    /// all pass Enum.TryParse, but here they must give NONE, as empty and null do.
    /// </summary>
    [Theory]
    [InlineData("hp_up", CEnum.SkillTypes.hp_up)]
    [InlineData("LENGTH", CEnum.SkillTypes.LENGTH)]
    [InlineData("HP_UP", CEnum.SkillTypes.NONE)]
    [InlineData(" hp_up", CEnum.SkillTypes.NONE)]
    [InlineData("2", CEnum.SkillTypes.NONE)]
    [InlineData("hp_up,ball_atk", CEnum.SkillTypes.NONE)]
    [InlineData("", CEnum.SkillTypes.NONE)]
    [InlineData(null, CEnum.SkillTypes.NONE)]
    [InlineData("gold_chance", CEnum.SkillTypes.gold_chance)]
    public void ToEnumTakesExactNamesOnly(string? text, CEnum.SkillTypes expected) => Assert.Equal(expected, text.ToEnum<CEnum.SkillTypes>());

    [Fact]
    public void NamesAreData()
    {
        // Formatting an enum value writes its member name, so renaming a member changes the effect
        // name that is looked up.
        Assert.Equal("fx_block_energy_wave", string.Format(System.Globalization.CultureInfo.InvariantCulture, "fx_block_{0}", (CEnum.BlockAbilitys)10));
        Assert.Equal(CEnum.BlockAbilitys.LENGTH, "LENGTH".ToEnum<CEnum.BlockAbilitys>());
        Assert.Equal(SoundManager.SOUND_NAME.LENGTH, "LENGTH".ToEnum<SoundManager.SOUND_NAME>());
        // An unknown name gives bgm_ingame for this enum, where SkillTypes gives NONE; callers
        // cannot tell it from a real match.
        Assert.Equal(SoundManager.SOUND_NAME.bgm_ingame, "nothing".ToEnum<SoundManager.SOUND_NAME>());
        Assert.Null(SkillLevelFields.Find(CEnum.SkillTypes.gold_chance));
        Assert.Equal(11, Enum.GetValues<CEnum.SkillTypes>().Count(s => SkillLevelFields.Find(s) is not null));
    }

    /// <summary>
    /// The suffix is chosen before rounding, so 999999 is 999.999 thousand and becomes 1000K, not
    /// 1M. Billions keep up to three decimals, while thousands keep one. The input is text because
    /// an attribute cannot hold a decimal.
    /// </summary>
    [Theory]
    [InlineData("999", "999")]
    [InlineData("1000", "1K")]
    [InlineData("12345", "12.3K")]
    [InlineData("999999", "1000K")]
    [InlineData("2500000", "2.5M")]
    [InlineData("999999999", "1000M")]
    [InlineData("1234567890", "1.235B")]
    [InlineData("-1500", "-1.5K")]
    [InlineData("-999", "-999")]
    public void ToKMB(string input, string expected) => Assert.Equal(expected, decimal.Parse(input, System.Globalization.CultureInfo.InvariantCulture).ToKMB());

    [Theory]
    [InlineData(0, "0")]
    [InlineData(1000, "1,000")]
    [InlineData(-1000, "-1,000")]
    [InlineData(1234567, "1,234,567")]
    public void NumbersAreGroupedWithCommas(int n, string expected) => Assert.Equal(expected, CCDUtils.fFormatNumberWithCommas(n));

    [Fact]
    public void TimestampIsWholeUnixSecondsOfTheHostClock()
    {
        using var h = new Engine.Hosting.HeadlessHost(clockUtc: new DateTime(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc));
        // 999 milliseconds do not complete a second, so the timestamp must stay at the start time
        // instead of rounding up.
        h.Clock.Advance(TimeSpan.FromMilliseconds(999));
        Assert.Equal(1772323200, CCDUtils.fGetCurrentTimestamp());
        Assert.Equal(CCDUtils.fGetCurrentTimestamp(), CCDUtils.fGetCurrentTimestamp());
    }

    /// <summary>
    /// Levels of zero or less are worth 0, and levels above 10 stay at the level_10 value, so 25
    /// gives 20.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    [InlineData(1, 11)]
    [InlineData(10, 20)]
    [InlineData(11, 20)]
    [InlineData(25, 20)]
    public void AbilityValueByLevel(int level, int expected)
    {
        var row = new ShopInfo.Param { level_1 = 11, level_2 = 12, level_9 = 19, level_10 = 20 };
        Assert.Equal(expected, CDataManager.fGetAbilityValueByLevel(row, level));
    }

    [Fact]
    public void LookupsByItemTypeAndSkillLevel()
    {
        using var h = new Engine.Hosting.HeadlessHost();
        var data = CDataManager.Instance;
        // The ids just mark positions. Items are found by row index, with Shield at 4 and Atk at
        // 6, so the order of the shop rows matters.
        for (int i = 0; i < 7; i++)
        {
            data.mShopInfoData.param.Add(new ShopInfo.Param { id = $"row{i}" });
        }

        Assert.Null(data.fGetShopInfoByItemType(CEnum.ItemTypes.None));
        Assert.Equal("row4", data.fGetShopInfoByItemType(CEnum.ItemTypes.Shield)!.id);
        Assert.Equal("row6", data.fGetShopInfoByItemType(CEnum.ItemTypes.Atk)!.id);
        data.mSkillInfo.param.AddRange([new() { category = "ball_cnt", skill_level = 1, value = 1 }, new() { category = "ball_cnt", skill_level = 2, value = 2 }]);
        Assert.Equal(2, data.fGetSkillInfo(CEnum.SkillTypes.ball_cnt, 2)!.value);
        // Category and level must both match; a level past the last row gives null, not the
        // nearest row.
        Assert.Null(data.fGetSkillInfo(CEnum.SkillTypes.ball_cnt, 3));
    }
}
