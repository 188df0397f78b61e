/*
 * Draws the icons for five skills on the same 160 px square as the class's other half, which
 * supplies `Outline`, `Drop` and `Badge`. Each icon is built from back to front, so moving a call
 * changes what covers what. Two of them start from a whole block sprite shrunk by `MiniBlock`, and
 * therefore follow any change made to that sprite.
 */
using SkiaSharp;
using VolleyAlley.ArtGen.Sprites.Blocks;
using VolleyAlley.ArtGen.Sprites.Lobby;
using VolleyAlley.ArtGen.Sprites.Pieces;
using VolleyAlley.ArtGen.Toolkit;

namespace VolleyAlley.ArtGen.Sprites.Skills;

/// <summary>The skills that work on blocks, combos and the aim.</summary>
public static partial class SkillIcons
{
    public static void EnemyAttackDecrease(SKCanvas canvas)
    {
        // An angry brick whose bite is going down.
        MiniBlock(canvas, BlockSprites.AuraPowerUp, 8, 26, 0.78f);
        // Drawn after the brick so that it overlaps the lower right of it.
        using var down = BlockEmblems.ArrowShape(new SKPoint(112, 98), 1.7f, pointsUp: false);
        Drop(canvas, down);
        using var blue = Paints.Vertical(60, 134, [Palette.Mix(Palette.Azure, Palette.SoftWhite, 0.5f), Palette.Azure, Palette.Mix(Palette.Azure, Palette.Ink, 0.3f)]);
        Outlined.Draw(canvas, down, blue, Palette.Ink, Outline);
    }

    public static void FirstBlockDamageUp(SKCanvas canvas, SKTypeface bold)
    {
        const float C = 80;
        using var target = Shapes.Circle(C, C, 64);
        Drop(canvas, target);
        SKColor[] rings = [Palette.Rose, Palette.SoftWhite, Palette.Rose];
        float[] radii = [64, 48, 32];
        // Largest first: each smaller disc covers the middle of the last and leaves a 16 px band
        // showing. Only the outermost casts a shadow and takes the full outline.
        for (int i = 0; i < rings.Length; i++)
        {
            using var ring = Shapes.Circle(C, C, radii[i]);
            using var fill = Paints.Fill(rings[i]);
            Outlined.Draw(canvas, ring, fill, Palette.Ink, i == 0 ? Outline : 3);
        }

        var style = new ChunkyStyle(1.5f, 3.5f, 4, [Palette.SoftWhite, Palette.MoonCream, Palette.AmberLight], Palette.Rust);
        // Each list needs one entry per character of the word, three here.
        ChunkyWord.Draw(canvas, bold, "1st", 44, new SKPoint(C, C + 14), -1, [-6, 0, 4], [0, 0, 0], style);
    }

    public static void PowerUpPerCombo(SKCanvas canvas)
    {
        // Three hits in a rising row, bigger each time, and a red arrow riding them up.
        foreach ((float x, float y, float r) in (ValueTuple<float, float, float>[])[(34, 118, 16), (70, 88, 22), (112, 54, 30)])
        {
            using var star = Glints.Star(x, y, 8, r, r * 0.5f, -90, 1.5f);
            Drop(canvas, star);
            using var fill = Paints.Radial(new SKPoint(x, y), r, [Palette.SoftWhite, Palette.AmberLight, Palette.Amber]);
            Outlined.Draw(canvas, star, fill, Palette.Ink, 4);
        }

        using var arrow = BlockEmblems.ArrowShape(new SKPoint(128, 120), 1.15f, pointsUp: true);
        using var red = Paints.Vertical(100, 140, [Palette.Blush, Palette.Scarlet, Palette.Mix(Palette.Scarlet, Palette.Ink, 0.3f)]);
        Outlined.Draw(canvas, arrow, red, Palette.Ink, 4);
        using var link = Paints.Stroke(Palette.Fade(Palette.SoftWhite, 0.85f), 5);
        link.PathEffect = SKPathEffect.CreateDash([8, 8], 0);
        // The links are painted after the stars because their ends run onto them: (44, 108) is
        // about 14 px from the first star's centre, whose radius is 16.
        canvas.DrawLine(44, 108, 62, 96, link);
        canvas.DrawLine(82, 78, 98, 66, link);
    }

    public static void LastBlockTurnDelay(SKCanvas canvas)
    {
        // The block comes first so that the hourglass stands in front of it.
        MiniBlock(canvas, BlockSprites.Normal, 20, 52, 0.75f);
        HourglassArt.Draw(canvas, 106, 58, 84, 4.5f, 14);
    }

    public static void AimingLineAdd(SKCanvas canvas)
    {
        // A dotted path that bounces off a wall, a ghost ball where it lands, and a plus.
        using var wall = Paints.Stroke(Palette.Ink, 12);
        canvas.DrawLine(140, 14, 140, 146, wall);
        using var wallFace = Paints.Stroke(Palette.Lilac, 6);
        // Half as wide as the ink beneath and 4 px shorter at each end, so the ink shows as a
        // border all round.
        canvas.DrawLine(140, 18, 140, 142, wallFace);

        SKPoint[] path = [new(26, 146), new(132, 84), new(60, 30)];
        using var dot = Paints.Fill(Palette.SoftWhite);
        using var shade = Paints.Fill(Palette.Ink);
        for (int leg = 0; leg < 2; leg++)
        {
            SKPoint a = path[leg], b = path[leg + 1];
            for (int i = 0; i <= 5; i++)
            {
                // Runs 0, 0.2 and so on to 1, six dots a leg; the first leg steps by (21.2,
                // -12.4). The bounce point (132, 84) ends one leg and starts the next, so its dot
                // is drawn twice in the same place.
                float t = i / 5f;
                var p = new SKPoint(a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t));
                canvas.DrawCircle(p.X, p.Y, 9, shade);
                canvas.DrawCircle(p.X, p.Y, 6, dot);
            }
        }

        using var ring = Paints.Stroke(Palette.Ink, 9);
        canvas.DrawCircle(46, 26, 17, ring);
        // The 5 px teal over 9 px ink leaves 2 px of ink on both sides, and the ring stays hollow,
        // unlike the solid ball at the start.
        using var ghost = Paints.Stroke(Palette.TealLight, 5);
        canvas.DrawCircle(46, 26, 17, ghost);
        AbilitySprites.DrawBall(canvas, 26, 132, 17, Palette.Teal);
        Badge(canvas, new SKPoint(102, 128), Palette.Teal, plus: true);
    }

    /// <summary>A block sprite drawn small at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    private static void MiniBlock(SKCanvas canvas, Action<SKCanvas> block, float x, float y, float scale)
    {
        // Translating before scaling keeps `x` and `y` in icon pixels: at (8, 26) and 0.78, the
        // block's point (100, 100) lands on (86, 104). The restore keeps later shapes at full
        // size.
        canvas.Save();
        canvas.Translate(x, y);
        canvas.Scale(scale);
        block(canvas);
        canvas.Restore();
    }
}
