namespace VolleyAlley.SoundGen.Effects;

/// <summary>Every sound effect the game loads, in one list.</summary>
internal static class EffectCatalogue
{
    /// <summary>Effects are mono at this rate: high enough for the sparkles above 5 kHz.</summary>
    public const int Rate = 44100;

    public static IReadOnlyList<EffectRecipe> All { get; } =
    [
        new("bgm_buttonclick", UiSounds.ButtonClick),
        new("result_popup", UiSounds.ResultPopup),
        new("level_up", UiSounds.LevelUp),
        new("selected_skill", UiSounds.SelectedSkill),
        new("use_lobby_item", UiSounds.UseLobbyItem),
        // Plays on every drag update, so it sits well under the rest.
        new("dragging", UiSounds.Dragging, -9),
        new("shot", BallSounds.Shot),
        new("bounce_wall", BallSounds.BounceWall),
        new("bounce_metal", BallSounds.BounceMetal),
        new("block_hit", BallSounds.BlockHit),
        new("block_die", BallSounds.BlockDie),
        new("combo_up", BallSounds.ComboUp),
        new("block_attack_ready", BlockSounds.AttackReady),
        new("block_attack", BlockSounds.Attack),
        new("block_growl", BlockSounds.Growl),
        new("block_magic", BlockSounds.Magic),
        new("energy_wave", BlockSounds.EnergyWave),
        new("inverse", BlockSounds.Inverse),
        new("get_gold", RewardSounds.GetGold),
        new("get_gold_finish", RewardSounds.GetGoldFinish),
        new("healing", RewardSounds.Healing),
        new("get_hp", RewardSounds.GetHp),
        new("buff_good", RewardSounds.BuffGood),
        new("kitten", KittenSound.Mew),
    ];
}
