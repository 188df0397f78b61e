namespace VolleyAlley.Game.Audio;

public sealed partial class SoundManager
{
    /// <summary>The game's sounds; the names are also the story scripts' sound names.</summary>
    public enum SOUND_NAME
    {
        bgm_ingame = 0,
        button_click = 1,
        result_popup = 2,
        level_up = 3,
        shot = 4,
        block_attack_ready = 5,
        block_attack = 6,
        block_hit = 7,
        block_growl = 8,
        block_magic = 9,
        energy_wave = 10,
        bounce_wall = 11,
        bounce_metal = 12,
        block_die = 13,
        get_gold = 14,
        get_gold_finish = 15,
        use_lobby_item = 16,
        inverse = 17,
        healing = 18,
        get_hp = 19,
        selected_skill = 20,
        dragging = 21,
        buff_good = 22,
        combo_up = 23,
        kitten = 24,
        LENGTH = 25,
    }

    /// <summary>One row of the sound table: the clip's resource path and its volume.</summary>
    public readonly record struct SoundRow(string Path, float Volume);

    /// <summary>Path and volume per sound, indexed by <see cref="SOUND_NAME"/>. The click's file keeps its historical name.</summary>
    private static SoundRow[] BuildSoundTable()
    {
        var table = new SoundRow[(int)SOUND_NAME.LENGTH];
        for (int i = 0; i < table.Length; i++)
        {
            table[i] = new SoundRow("sounds/" + (SOUND_NAME)i, 1f);
        }

        table[(int)SOUND_NAME.button_click] = new SoundRow("sounds/bgm_buttonclick", 1f);
        SetVolume(table, SOUND_NAME.block_attack_ready, 0.5f);
        SetVolume(table, SOUND_NAME.block_attack, 0.5f);
        SetVolume(table, SOUND_NAME.block_hit, 0.6f);
        SetVolume(table, SOUND_NAME.block_magic, 0.5f);
        SetVolume(table, SOUND_NAME.bounce_wall, 0.6f);
        SetVolume(table, SOUND_NAME.bounce_metal, 2f);
        SetVolume(table, SOUND_NAME.get_gold, 0.5f);
        SetVolume(table, SOUND_NAME.get_gold_finish, 0.5f);
        SetVolume(table, SOUND_NAME.inverse, 0.6f);
        SetVolume(table, SOUND_NAME.healing, 0.2f);
        SetVolume(table, SOUND_NAME.get_hp, 0.3f);
        SetVolume(table, SOUND_NAME.dragging, 0.1f);
        SetVolume(table, SOUND_NAME.buff_good, 0.5f);
        return table;
    }

    private static void SetVolume(SoundRow[] table, SOUND_NAME name, float volume) =>
        table[(int)name] = table[(int)name] with { Volume = volume };

    /// <summary>The row of <paramref name="id"/>; an id outside the table is refused with one warning line.</summary>
    private bool TryGetRow(SOUND_NAME id, out SoundRow row)
    {
        if (id < 0 || (int)id >= SoundNamePath.Length)
        {
            Host.Log.Warning("SoundMgr : PlayClip() - Null Argument Exception");
            row = default;
            return false;
        }

        row = SoundNamePath[(int)id];
        return true;
    }
}
