using System.Reflection;
using VolleyAlley.Game.Rules;

namespace VolleyAlley.Game.Profile;

/// <summary>The per-run skill level fields, addressed by the name "mSkillLv_{0}" with the skill's name.</summary>
public static class SkillLevelFields
{
    private static readonly Dictionary<CEnum.SkillTypes, FieldInfo> s_fields = Build();

    /// <summary>The field for a skill, or none (gold_chance, NONE and LENGTH have none).</summary>
    public static FieldInfo? Find(CEnum.SkillTypes skill) => s_fields.GetValueOrDefault(skill);

    public static bool TryGet(CUserInfo info, CEnum.SkillTypes skill, out int level)
    {
        var field = Find(skill);
        level = field is null ? 0 : (int)field.GetValue(info)!;
        return field is not null;
    }

    public static bool TrySet(CUserInfo info, CEnum.SkillTypes skill, int level)
    {
        var field = Find(skill);
        field?.SetValue(info, level);
        return field is not null;
    }

    private static Dictionary<CEnum.SkillTypes, FieldInfo> Build()
    {
        var map = new Dictionary<CEnum.SkillTypes, FieldInfo>();
        foreach (var skill in Enum.GetValues<CEnum.SkillTypes>())
        {
            var field = typeof(CUserInfo).GetField(string.Format(System.Globalization.CultureInfo.InvariantCulture, "mSkillLv_{0}", skill));
            if (field is not null)
            {
                map[skill] = field;
            }
        }

        return map;
    }
}
