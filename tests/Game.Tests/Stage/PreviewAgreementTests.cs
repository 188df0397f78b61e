/*
 * Holds the pointer down to read the preview's markers, then releases it and records where the
 * real ball's segments end, for 30 aims on each of ten random layouts. Markers and segments are
 * compared by index, up to and including the first block contact. One seeded Random supplies
 * layouts and aims alike, so an added or moved draw changes every later case. Each turn must
 * return to READY before the next aim, which is shot on the same field.
 */
using System.Numerics;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Stage;

namespace VolleyAlley.Game.Tests.Stage;

/// <summary>
/// The preview and a real ball follow the same geometry: for seeded aims on seeded layouts, the first ball's
/// contacts up to its first block contact are the preview's markers.
/// </summary>
public sealed class PreviewAgreementTests : ShootingStage
{
    private const int Seed = 20240611;
    private const int Layouts = 10;
    private const int AimsPerLayout = 30;
    private const int Budget = 8;
    private const float Tolerance = 1e-3f;

    private readonly record struct Marker(Vector2 Position, string Hit);

    [Fact]
    public void TheFirstBallStopsWhereThePreviewPutItsMarkers()
    {
        BootToStage(profile: p => p.mHp = 1_000_000);
        // With a single ball, every recorded segment belongs to the ball the preview describes.
        Data.mSkillBallCnt = 1;
        Hold(CEnum.SkillTypes.aiming_line_add, Budget - 1);
        var random = new Random(Seed);
        int compared = 0, blockContacts = 0;
        var origin = Stage.mPlayer!.fGetShotLineRect()!.Rect.AnchoredPosition;
        for (int layout = 0; layout < Layouts; layout++)
        {
            ClearField();
            PlaceRandomLayout(random);
            for (int aim = 0; aim < AimsPerLayout; aim++)
            {
                // The angle runs from -80 to 80 degrees off straight up: 0 gives the direction (0,
                // 1), and positive angles lean left because of the negated sine.
                float angle = (float)((random.NextDouble() * 160) - 80);
                float r = angle * MathF.PI / 180f;
                var screen = Screen(origin + (new Vector2(-MathF.Sin(r), MathF.Cos(r)) * 300));
                H.PointerDown(screen);
                H.Step();
                // The markers are copied out before the release, so the comparison does not depend
                // on what the stage does with its simulators afterwards.
                var markers = Stage.mBallSimulators.Select(m => new Marker(m.Position2, HitOf(m.Name))).ToList();
                Assert.NotEmpty(markers);

                ClearSegments();
                // The callback turns true once the ball has made as many segments as there are
                // markers. It is cleared after the volley, so this aim's count does not reach the
                // next.
                OnSegment = s => Segments.Count >= markers.Count;
                H.PointerUp(screen);
                H.Step();
                Assert.Equal(CStage.STAGE_STATE.BALL_RUNNING, Stage.mStageState);
                Assert.True(RunVolley(200, 0.5f), "the volley never ended");
                OnSegment = null;

                string where = $"layout {layout}, aim {aim} ({angle}°)";
                int firstBlock = markers.FindIndex(m => IsBlock(m.Hit));
                // With two wall markers and then a block, firstBlock is 2 and strict is 3. Without
                // a block marker FindIndex gives -1, and all markers must match.
                int strict = firstBlock < 0 ? markers.Count : firstBlock + 1;
                Assert.True(Segments.Count >= strict, $"{where}: the ball made {Segments.Count} segments, the preview {markers.Count}");
                for (int i = 0; i < strict; i++)
                {
                    var (ball, preview) = (Segments[i], markers[i]);
                    bool same = ball.Hit == preview.Hit && Vector2.Distance(ball.Position, preview.Position) < Tolerance;
                    Assert.True(same, $"{where}, segment {i}: the ball stopped at {ball.Position} on {ball.Hit}, the preview at {preview.Position} on {preview.Hit}");
                }

                compared++;
                blockContacts += firstBlock >= 0 ? 1 : 0;
                Assert.True(RunTurn(400), "the turn never came back");
                Assert.Equal(CStage.STAGE_STATE.READY, Stage.mStageState);
            }
        }

        Assert.Equal(Layouts * AimsPerLayout, compared);
        // Guards against an empty proof: more than 225 of the 300 previews must reach a block, not
        // just walls.
        Assert.True(blockContacts > compared * 3 / 4, "too few previews reached a block: " + blockContacts);
    }

    private static bool IsBlock(string hit) => hit.StartsWith("block_", StringComparison.Ordinal);

    /// <summary>"SIMULATOR_{i}_{name}" → name.</summary>
    private static string HitOf(string marker)
    {
        // The search starts behind the prefix and so finds the underscore after the index. Names
        // with underscores stay whole: "SIMULATOR_3_block_7" gives "block_7".
        int second = marker.IndexOf('_', CStage.SimulatorPrefix.Length);
        return marker[(second + 1)..];
    }

    /// <summary>Eight to sixteen blocks of random kinds in random cells, too strong to break and too slow to fire.</summary>
    private void PlaceRandomLayout(Random random)
    {
        // The upper bound of Next is exclusive. The set drops repeated cells, and at most 16 of
        // the 56 cells are wanted, so the loop can finish.
        int count = random.Next(8, 17);
        var cells = new HashSet<(int, int)>();
        while (cells.Count < count)
        {
            cells.Add((random.Next(0, 7), random.Next(0, 8)));
        }

        // Sorting keeps the pairing of cells and drawn kinds independent of the set's enumeration
        // order, which the seed does not govern.
        foreach (var (c, r) in cells.OrderBy(x => x))
        {
            var block = Place((CEnum.BlockAbilitys)random.Next(1, 11), c, r, hp: 10_000_000);
            block.mAttackCountdown = 100_000;
        }
    }
}
