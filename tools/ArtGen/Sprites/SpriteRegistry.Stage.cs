using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Blocks;

namespace VolleyAlley.ArtGen.Sprites;

/// <summary>The stage screen's sprites: backdrops, field, blocks, the kitten, HUD, effects, skills, popups.</summary>
public static partial class SpriteRegistry
{
    private static IReadOnlyList<SpriteSpec> Stage(SKTypeface bold) =>
    [
        Block("block_normal", BlockSprites.Normal),
        Block("block_heal", BlockSprites.Heal),
        Block("block_summons", BlockSprites.Summons),
        Block("block_aura_damage_down", BlockSprites.AuraDamageDown),
        Block("block_aura_power_up", BlockSprites.AuraPowerUp),
        Block("block_armor", BlockSprites.Armor),
        Block("block_shield", BlockSprites.Shield),
        Block("block_inverse", BlockSprites.Inverse),
        Block("block_glutton", BlockSprites.Glutton),
        Block("block_energy_wave", BlockSprites.EnergyWave),
    ];

    private static SpriteSpec Block(string name, Action<SKCanvas> draw) =>
        new($"blocks/{name}.png", BlockSprites.Size, BlockSprites.Size, draw, FreeStanding: true);
}
