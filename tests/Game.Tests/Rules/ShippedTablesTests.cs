/*
 * Loads the shipped design tables through CDataManager and checks the properties that the rules
 * rely on without testing them in play, such as fixed row positions, complete numbering and
 * matching names. The constructor loads the tables before a test runs, so a table that does not
 * load fails all of the tests with the loader's own message. A failure here after a change to the
 * tables means that the rules would pick wrong rows or none.
 */
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Rules;

namespace VolleyAlley.Game.Tests.Rules;

/// <summary>What the rules expect of the shipped tables.</summary>
public sealed class ShippedTablesTests : GameHostFixture
{
    private readonly CDataManager _data;

    public ShippedTablesTests()
    {
        _data = CDataManager.Instance;
        Assert.True(_data.fInitData(), _data.mLoadError);
    }

    [Fact]
    public void BlocksCoverKindsOneToTenWithKindOnePresent()
    {
        var blocks = _data.fGetBlockInfo();
        Assert.Contains(blocks, b => b.id == 1);
        // Comparing the sorted ids with 1 to 10 rules out gaps, duplicates and extra kinds, while
        // the rows may stand in any order.
        Assert.Equal(Enumerable.Range(1, 10), blocks.Select(b => b.id).Order());
        Assert.All(blocks, b => Assert.False(string.IsNullOrWhiteSpace(b.res)));
    }

    [Fact]
    public void ShopHasTheFourAbilitiesByKeyAndTheItemsAtRowsFourToSix()
    {
        var shop = _data.fGetShopInfo();
        Assert.True(shop.Count >= 7);
        foreach (var type in Enum.GetValues<CEnum.AbilityTypes>())
        {
            Assert.Contains(shop, r => r.id == CUserStateManager.fGetAbilityID(type));
        }

        foreach (var item in new[] { CEnum.ItemTypes.Shield, CEnum.ItemTypes.Heal, CEnum.ItemTypes.Atk })
        {
            var row = _data.fGetShopInfoByItemType(item)!;
            Assert.True(row.req_amount > 0, $"{item} has no price");
            // Item rows are found by position, so a row inserted above them would shift an ability
            // into an item's place. This check catches that.
            Assert.DoesNotContain(Enum.GetValues<CEnum.AbilityTypes>(), t => CUserStateManager.fGetAbilityID(t) == row.id);
        }
    }

    [Fact]
    public void SkillCategoriesHaveLevelFieldsAndOneRowPerLevel()
    {
        var categories = _data.fGetSkillTypes();
        Assert.True(categories.Sum(c => c.max_level) > 9);
        foreach (var c in categories)
        {
            // Spaces are taken out first because ToEnum accepts exact names; "ball atk" would
            // otherwise give NONE.
            var skill = c.category.Replace(" ", string.Empty, StringComparison.Ordinal).ToEnum<CEnum.SkillTypes>();
            Assert.True(SkillLevelFields.Find(skill) is not null, $"{c.category} has no profile level field");
            for (int level = 1; level <= c.max_level; level++)
            {
                Assert.Single(_data.fGetSkillInfo(), r => r.category == c.category && r.skill_level == level);
            }

            // Together with the loop this means exactly one row for a level from 1 to max_level,
            // and none beyond it.
            Assert.DoesNotContain(_data.fGetSkillInfo(), r => r.category == c.category && r.skill_level > c.max_level);
        }
    }

    [Fact]
    public void LevelRowsAscendUpToTwelveAndAbilitiesSpanTheLevels()
    {
        var levels = _data.fGetLevelTableInfo();
        Assert.Equal(Enumerable.Range(1, CConfig.mUserMaxLevel), levels.Select(l => l.level));
        Assert.Equal(levels.Select(l => l.exp).Order(), levels.Select(l => l.exp));
        // Sorted order alone would let two levels share the same exp; with no duplicates, the
        // values rise strictly.
        Assert.Equal(levels.Count, levels.Select(l => l.exp).Distinct().Count());

        var abilities = _data.fGetAbilityInfo();
        Assert.True(abilities.Count >= 12);
        Assert.Equal(Enumerable.Range(1, abilities.Count), abilities.Select(a => a.id));
        Assert.Equal(1, abilities[0].req_level);
        Assert.Contains(abilities, a => a.id_2 != 0);
        // A set id_2 is one more than the id of an existing row, so an id_2 of 5 needs a row with
        // id 4. Zero means there is none.
        Assert.All(abilities.Where(a => a.id_2 != 0), a => Assert.Contains(abilities, n => n.id == a.id_2 - 1));
    }

    [Fact]
    public void TheStageGoalTableHasNineStagesOfTenAndIsLogged()
    {
        var node = new Engine.Objects.Node("stage manager");
        node.AddComponent<StageManager>();
        // The stage manager logs its table during the frame: four lines for each of the 90
        // sub-stages, 360 in all.
        H.Step();
        Assert.Equal(90 * 4, H.Log.Infos.Count(l => l.StartsWith("val = ", StringComparison.Ordinal)));
    }
}
