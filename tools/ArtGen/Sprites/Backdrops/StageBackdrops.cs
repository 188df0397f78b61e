/*
 * Binds each stage to the parts StageBackdrop.Draw needs: its card, a tint, its ground and, for
 * two stages, a dressing. StageBackdrop renders the card, dims the field with the tint, then calls
 * the ground clipped below the launch line. It rescales the tint to one shared brightness, so a
 * tint here sets the field's hue and not how dark it gets; it must not be black, since its luma is
 * a divisor.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Stages;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Backdrops;

/// <summary>The nine stage backdrops: each stage's lobby card behind the field and its own ground in front.</summary>
public static class StageBackdrops
{
    public static void Road(SKCanvas canvas) =>
        StageBackdrop.Draw(canvas, Stage01Road.Draw, Palette.Mix(Palette.Indigo, Palette.WarmOrange, 0.25f), RoadGround.Draw);

    /// <summary>
    /// The dressing is drawn over the card before the blur and the wash, so whatever of it lies in
    /// the field is softened too.
    /// </summary>
    public static void BackStreets(SKCanvas canvas) =>
        StageBackdrop.Draw(canvas, Stage02BackStreets.Draw, Palette.Mix(Palette.Indigo, Palette.Rose, 0.3f), BackStreetGround.Draw, BackStreetGround.Dressing);

    public static void Greedy(SKCanvas canvas) =>
        StageBackdrop.Draw(canvas, Stage03Greedy.Draw, Palette.Mix(Palette.Indigo, Palette.Amber, 0.35f), HoardGround.Draw);

    public static void Reservoir(SKCanvas canvas) =>
        StageBackdrop.Draw(canvas, Stage04Reservoir.Draw, Palette.Mix(Palette.Indigo, Palette.Azure, 0.45f), DamGround.Draw);

    public static void Overgrown(SKCanvas canvas) =>
        StageBackdrop.Draw(canvas, Stage05Overgrown.Draw, Palette.Mix(Palette.Indigo, Palette.Clover, 0.4f), OvergrownGround.Draw);

    public static void RoofStreet(SKCanvas canvas) =>
        StageBackdrop.Draw(canvas, Stage06RoofStreet.Draw, Palette.Mix(Palette.Indigo, Palette.Lilac, 0.4f), RoofGround.Draw, RoofGround.Dressing);

    /// <summary>
    /// The one tint mixed from grey instead of indigo, which gives this field a more neutral cast.
    /// </summary>
    public static void Ventilation(SKCanvas canvas) =>
        StageBackdrop.Draw(canvas, Stage07Ventilation.Draw, Palette.Mix(Palette.GreyDeep, Palette.Amber, 0.2f), VentGround.Draw);

    public static void Waterway(SKCanvas canvas) =>
        StageBackdrop.Draw(canvas, Stage08Waterway.Draw, Palette.Mix(Palette.Indigo, Palette.Teal, 0.45f), PipeGround.Draw);

    public static void Warehouse(SKCanvas canvas) =>
        StageBackdrop.Draw(canvas, Stage09Warehouse.Draw, Palette.Mix(Palette.Indigo, Palette.AmberDeep, 0.35f), PlankGround.Draw);
}
