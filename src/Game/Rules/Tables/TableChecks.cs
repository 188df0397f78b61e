/*
 * Validates parsed design-table rows, with one method per table that returns the text of the first
 * problem, or null. The row loop tests fields in a fixed order and leaves at the first failure, so
 * later tests can rely on earlier ones; tables that must be complete then get a second pass for
 * keys that no row supplied. The two lists run in parallel, lines[i] being the file row of
 * rows[i], and Where turns such an index into the message. Nothing is kept between calls and the
 * rows are only read. SkillInfo is the one check that needs a second table, the skill caps.
 */
using System.Globalization;

namespace VolleyAlley.Game.Rules.Tables;

/// <summary>
/// What the game needs of each design table beyond its columns: the rows it looks up and the ranges of their
/// values. Each check gives the first problem as one line naming the table, the row (as the loader counts rows:
/// the header is row 1) and the field, or none when the table is fit to play with.
/// </summary>
public static class TableChecks
{
    /// <summary>
    /// Starts with a semicolon because it is appended straight after the bad number, as in "is -5;
    /// a price, cost or reward cannot be negative". Where.Field supplies the final full stop.
    /// </summary>
    private const string NotNegative = "; a price, cost or reward cannot be negative";

    /// <summary>The skills that have a level of their own in a stage: every skill type but NONE, gold_chance and LENGTH.</summary>
    public static readonly CEnum.SkillTypes[] LevelledSkills =
        [.. Enum.GetValues<CEnum.SkillTypes>().Where(s => s is not (CEnum.SkillTypes.NONE or CEnum.SkillTypes.gold_chance or CEnum.SkillTypes.LENGTH))];

    /// <summary>Ten block kinds, 1 to 10, each once, each with hit points, an attack that is not negative and a countdown.</summary>
    public static string? BlockInfo(IReadOnlyList<BlockInfo.Param> rows, IReadOnlyList<int> lines)
    {
        var at = new Where("ExcelData/BlockInfo", lines);
        // Maps a block kind to its index in rows, not to its file row; the duplicate message goes
        // through lines to get the latter.
        var seen = new Dictionary<int, int>();
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row.id is < 1 or > BlockKinds)
            {
                return at.Field(i, "id", $"is {row.id}, where block kinds are 1 to {BlockKinds}");
            }

            // TryAdd keeps the first entry when the key exists, so seen[row.id] still points at
            // the earlier row. If kind 3 stands in file rows 2 and 6, row 6 is reported as
            // repeating row 2.
            if (!seen.TryAdd(row.id, i))
            {
                return at.Field(i, "id", $"repeats block kind {row.id} of row {lines[seen[row.id]]}");
            }

            if (string.IsNullOrWhiteSpace(row.res))
            {
                return at.Field(i, "res", "is empty, where it names the block's template");
            }

            if (row.hp < 1)
            {
                return at.Field(i, "hp", $"is {row.hp}, where a block needs at least 1 hit point");
            }

            if (row.atk < 0)
            {
                return at.Field(i, "atk", $"is {row.atk}, where an attack cannot be negative");
            }

            if (row.atk_turn < 1)
            {
                return at.Field(i, "atk_turn", $"is {row.atk_turn}, where a countdown needs at least 1 turn");
            }
        }

        // The ids are distinct and within 1 to 10 by now, so a gap means fewer than ten rows: nine
        // rows lacking id 7 give "no row for block kind 7". An empty table fails at kind 1.
        for (int kind = 1; kind <= BlockKinds; kind++)
        {
            if (!seen.ContainsKey(kind))
            {
                return at.Table($"no row for block kind {kind}");
            }
        }

        return null;
    }

    /// <summary>The four abilities by key, in the order of their types, then the three items; no amount below zero.</summary>
    public static string? ShopInfo(IReadOnlyList<ShopInfo.Param> rows, IReadOnlyList<int> lines)
    {
        var at = new Where("ExcelData/ShopInfo", lines);
        // GetValues returns the values in ascending order, so the keys come out as ball_atk,
        // ball_cnt, gold_chance, critical_chance. A new ability type would move the three item
        // rows down by one.
        var abilities = Enum.GetValues<CEnum.AbilityTypes>();
        // The Tables prefix is needed: inside this class the bare name ShopInfo means the method
        // below, not the table type.
        var keys = abilities.Select(Tables.ShopInfo.AbilityKey).ToArray();
        int needed = keys.Length + 3;
        if (rows.Count < needed)
        {
            return at.Table($"{rows.Count} rows, where the shop needs {needed} ({string.Join(", ", keys)}, then its three items)");
        }

        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            // The message holds two counts. The first record is "row 2" in the prefix, from lines,
            // but "the shop's row 1" in the text, from i + 1.
            if (i < keys.Length && row.id != keys[i])
            {
                return at.Field(i, "id", $"is '{row.id}', where the shop's row {i + 1} is '{keys[i]}'");
            }

            // Item rows, at indexes 4 to 6, may have any id except an ability's key. Rows past the
            // seventh are allowed, but their amounts are still checked below.
            if (i >= keys.Length && i < needed && keys.Contains(row.id))
            {
                return at.Field(i, "id", $"is the ability '{row.id}', where rows {keys.Length + 1} to {needed} are the shop's items");
            }

            if (row.req_amount < 0)
            {
                return at.Field(i, "req_amount", $"is {row.req_amount}{NotNegative}");
            }

            // Gathers the ten columns so that index l stands for level_(l + 1), which is how the
            // message rebuilds the field name.
            int[] levels = [row.level_1, row.level_2, row.level_3, row.level_4, row.level_5, row.level_6, row.level_7, row.level_8, row.level_9, row.level_10];
            for (int l = 0; l < levels.Length; l++)
            {
                if (levels[l] < 0)
                {
                    return at.Field(i, "level_" + (l + 1).ToString(CultureInfo.InvariantCulture), $"is {levels[l]}{NotNegative}");
                }
            }
        }

        return null;
    }

    /// <summary>Rows numbered 1, 2, 3 … in order; skills that exist; a level a player can reach; no price or amount below zero.</summary>
    public static string? AbilityInfo(IReadOnlyList<AbilityInfo.Param> rows, IReadOnlyList<int> lines)
    {
        var at = new Where("ExcelData/AbilityInfo", lines);
        if (rows.Count == 0)
        {
            return at.Table("no rows, where the ability list needs at least one");
        }

        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            // Ids equal to position + 1 rule out gaps and duplicates in one test, and let the
            // prerequisite test below compare with rows.Count instead of searching.
            if (row.id != i + 1)
            {
                return at.Field(i, "id", $"is {row.id}, where the rows are numbered in order ({i + 1} here)");
            }

            // ToEnum gives NONE for an empty, unknown or wrongly cased name, while "LENGTH" parses
            // as a real value and has to be refused by name. Unlike the levelled skills,
            // gold_chance is accepted here.
            if (row.category.ToEnum<CEnum.SkillTypes>() is CEnum.SkillTypes.NONE or CEnum.SkillTypes.LENGTH)
            {
                return at.Field(i, "category", $"is '{row.category}', which names no skill");
            }

            if (row.req_level is < 1 or > CConfig.mUserMaxLevel)
            {
                return at.Field(i, "req_level", $"is {row.req_level}, where player levels are 1 to {CConfig.mUserMaxLevel}");
            }

            // The argument order decides which field is reported when several are negative. The
            // second pair is tested even when id_2 is 0.
            var negative = FirstNegative(("value", row.value), ("req_amount", row.req_amount), ("value_2", row.value_2), ("req_amount_2", row.req_amount_2));
            if (negative is { } n)
            {
                return at.Field(i, n.Field, $"is {n.Value}{NotNegative}");
            }

            if (row.id_2 < 0)
            {
                return at.Field(i, "id_2", $"is {row.id_2}, where 0 means no special ability");
            }

            // With id_2 at 0 the category_2 text is not looked at. Otherwise id_2 - 1 must be an
            // existing id: with 20 rows, id_2 may be 2 to 21, while 1 fails because its
            // prerequisite would be 0.
            if (row.id_2 != 0)
            {
                if (row.category_2.ToEnum<CEnum.SkillTypes>() is CEnum.SkillTypes.NONE or CEnum.SkillTypes.LENGTH)
                {
                    return at.Field(i, "category_2", $"is '{row.category_2}', which names no skill");
                }

                // A special ability is for sale once the normal one before it (by id) is bought.
                if (row.id_2 - 1 < 1 || row.id_2 - 1 > rows.Count)
                {
                    return at.Field(i, "id_2", $"is {row.id_2}, whose prerequisite {row.id_2 - 1} is no row's id");
                }
            }
        }

        return null;
    }

    /// <summary>The eleven levelled skills, each once (spaces in the names dropped, as the stage reads them), each with a level at least.</summary>
    public static string? SkillStartIDInfo(IReadOnlyList<SkillStartIDInfo.Param> rows, IReadOnlyList<int> lines)
    {
        var at = new Where("ExcelData/SkillStartIDInfo", lines);
        var seen = new HashSet<CEnum.SkillTypes>();
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var skill = SkillOf(row);
            // An unknown name arrives as NONE, which LevelledSkills leaves out, so this one test
            // refuses misspellings as well as gold_chance and LENGTH.
            if (!LevelledSkills.Contains(skill))
            {
                return at.Field(i, "category", $"is '{row.category}', which is not one of the {LevelledSkills.Length} skills with a level");
            }

            // Compares the parsed skill, not the text, so "hp_up" and "hp _up" count as the same
            // skill.
            if (!seen.Add(skill))
            {
                return at.Field(i, "category", $"repeats '{skill}'");
            }

            if (row.max_level < 1)
            {
                return at.Field(i, "max_level", $"is {row.max_level}, where a skill has at least 1 level");
            }
        }

        foreach (var skill in LevelledSkills)
        {
            if (!seen.Contains(skill))
            {
                return at.Table($"no row for the skill '{skill}'");
            }
        }

        return null;
    }

    /// <summary>A row for every level of every skill up to the cap <paramref name="categories"/> gives it; values not below zero.</summary>
    public static string? SkillInfo(IReadOnlyList<SkillInfo.Param> rows, IReadOnlyList<int> lines, IReadOnlyList<SkillStartIDInfo.Param> categories)
    {
        var at = new Where("ExcelData/SkillInfo", lines);
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].value < 0)
            {
                return at.Field(i, "value", $"is {rows[i].value}{NotNegative}");
            }
        }

        foreach (var category in categories)
        {
            // The enum name has no spaces, and the category in SkillInfo must equal it exactly. A
            // cap row "hp _up" with max_level 3 therefore needs SkillInfo rows "hp_up" at levels
            // 1, 2 and 3.
            var name = SkillOf(category).ToString();
            for (int level = 1; level <= category.max_level; level++)
            {
                if (!rows.Any(r => r.category == name && r.skill_level == level))
                {
                    return at.Table($"no row for '{name}' level {level}, which SkillStartIDInfo allows ({category.max_level} levels)");
                }
            }
        }

        return null;
    }

    /// <summary>Levels 1 to the top level, in order, each needing more experience than the one before.</summary>
    public static string? LevelTableInfo(IReadOnlyList<LevelTableInfo.Param> rows, IReadOnlyList<int> lines)
    {
        var at = new Where("ExcelData/LevelTableInfo", lines);
        // The exact count, together with level == i + 1 below, proves that no level is missing or
        // repeated, so no second pass is needed.
        if (rows.Count != CConfig.mUserMaxLevel)
        {
            return at.Table($"{rows.Count} rows, where the levels are 1 to {CConfig.mUserMaxLevel}");
        }

        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].level != i + 1)
            {
                return at.Field(i, "level", $"is {rows[i].level}, where the levels rise from 1 in order ({i + 1} here)");
            }

            if (rows[i].exp < 0)
            {
                return at.Field(i, "exp", $"is {rows[i].exp}, where experience cannot be negative");
            }

            // Equality fails too: totals of 0, 100, 100 are refused at the third row. The i > 0
            // guard lets the first level start at 0.
            if (i > 0 && rows[i].exp <= rows[i - 1].exp)
            {
                return at.Field(i, "exp", $"is {rows[i].exp}, not above the level before it ({rows[i - 1].exp})");
            }
        }

        return null;
    }

    /// <summary>One row for each stage and sub-stage the carousel offers, with goals and order values not below zero.</summary>
    public static string? Stage(IReadOnlyList<Stage.Param> rows, IReadOnlyList<int> lines)
    {
        var at = new Where("ExcelData/Stage", lines);
        var seen = new Dictionary<(int, int), int>();
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row.MainStage is < 1 or > CConfig.mStageCount)
            {
                return at.Field(i, "MainStage", $"is {row.MainStage}, where the stages are 1 to {CConfig.mStageCount}");
            }

            if (row.SubStage is < 1 or > CConfig.mSubStageCount)
            {
                return at.Field(i, "SubStage", $"is {row.SubStage}, where each stage has sub-stages 1 to {CConfig.mSubStageCount}");
            }

            // The key is the pair, since a sub-stage number recurs under each main stage.
            if (!seen.TryAdd((row.MainStage, row.SubStage), i))
            {
                return at.Field(i, "SubStage", $"repeats stage {row.MainStage}, sub-stage {row.SubStage} of row {lines[seen[(row.MainStage, row.SubStage)]]}");
            }

            var negative = FirstNegative(("StageOrderValue", row.StageOrderValue), ("StageGoalValue", row.StageGoalValue));
            if (negative is { } n)
            {
                return at.Field(i, n.Field, $"is {n.Value}, where it cannot be negative");
            }
        }

        for (int stage = 1; stage <= CConfig.mStageCount; stage++)
        {
            for (int sub = 1; sub <= CConfig.mSubStageCount; sub++)
            {
                if (!seen.ContainsKey((stage, sub)))
                {
                    return at.Table($"no row for stage {stage}, sub-stage {sub}");
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Equals the highest real value in BlockAbilitys, energy_wave, just below LENGTH; a block kind
    /// added there needs this raised as well.
    /// </summary>
    private const int BlockKinds = 10;

    /// <summary>
    /// Drops only the space character; a tab left in the name makes ToEnum return NONE.
    /// </summary>
    private static CEnum.SkillTypes SkillOf(SkillStartIDInfo.Param row) =>
        row.category.Replace(" ", string.Empty, StringComparison.Ordinal).ToEnum<CEnum.SkillTypes>();

    /// <summary>
    /// Returns the first negative pair in argument order, or null when none is below zero; zero
    /// passes.
    /// </summary>
    private static (string Field, int Value)? FirstNegative(params (string Field, int Value)[] values)
    {
        foreach (var v in values)
        {
            if (v.Value < 0)
            {
                return v;
            }
        }

        return null;
    }

    private readonly struct Where(string table, IReadOnlyList<int> lines)
    {
        /// <summary>
        /// The index is a position in rows and must be valid for lines as well, so both lists need
        /// the same length and order.
        /// </summary>
        public string Field(int index, string field, string problem) =>
            string.Create(CultureInfo.InvariantCulture, $"Table '{table}', row {lines[index]}: field '{field}' {problem}.");

        /// <summary>
        /// For problems that belong to no single row, such as a missing key or a wrong row count.
        /// </summary>
        public string Table(string problem) => string.Create(CultureInfo.InvariantCulture, $"Table '{table}': {problem}.");
    }
}
