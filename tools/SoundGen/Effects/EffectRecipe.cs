namespace VolleyAlley.SoundGen.Effects;

/// <summary>A named sound effect: <see cref="Render"/> returns mono samples at <see cref="EffectCatalogue.Rate"/>.</summary>
/// <param name="Name">Resource name; the file is Name + ".wav".</param>
/// <param name="Render">Builds the raw, unnormalised clip.</param>
/// <param name="LoudnessOffsetDb">Relative to the common effect loudness; negative sits quieter.</param>
internal sealed record EffectRecipe(string Name, Func<double[]> Render, double LoudnessOffsetDb = 0);
