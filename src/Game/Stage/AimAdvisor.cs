using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Physics;

namespace VolleyAlley.Game.Stage;

/// <summary>
/// Suggests an aim by the stage's own preview geometry: for a spread of angles it follows the path a ball
/// would take (casts and bounces without a ball, so nothing in play changes) for a few segments and scores
/// the blocks it would touch, nearer contacts and weaker blocks counting more. Used by the play-testing bot
/// and the aim hint.
/// </summary>
public sealed class AimAdvisor
{
    private readonly RaycastHit2D[] _hits = new RaycastHit2D[4];
    private Node? _traveller;

    /// <summary>Angles tried, from −<see cref="MaxAngle"/> to +<see cref="MaxAngle"/> in steps of <see cref="Step"/> degrees.</summary>
    public float MaxAngle { get; set; } = 84;

    public float Step { get; set; } = 1.5f;

    /// <summary>Segments followed per angle.</summary>
    public int Segments { get; set; } = 6;

    /// <summary>The best aim as a point of the aim line's parent, with its score; none when the stage cannot aim.</summary>
    public (Vector2 Point, float Score)? Suggest(CStage stage)
    {
        var line = stage.mPlayer?.fGetShotLineRect();
        if (line is null || line.Node.Parent is not { } frame)
        {
            return null;
        }

        if (!_traveller.Exists())
        {
            _traveller = NewTraveller(frame);
        }
        var origin = line.Rect.AnchoredPosition;
        float bestScore = float.NegativeInfinity, bestAngle = 0;
        for (float a = -MaxAngle; a <= MaxAngle + 1e-3f; a += Step)
        {
            float score = Score(stage, line.Node.Position2, a);
            // Prefer the more upright of equal scores: shorter paths come back sooner.
            if (score > bestScore + 1e-4f || (MathF.Abs(score - bestScore) <= 1e-4f && MathF.Abs(a) < MathF.Abs(bestAngle)))
            {
                bestScore = score;
                bestAngle = a;
            }
        }

        float rad = bestAngle * MathF.PI / 180f;
        return (origin + (new Vector2(-MathF.Sin(rad), MathF.Cos(rad)) * 400), bestScore);
    }

    /// <summary>The score of the path from <paramref name="start"/> (world) at angle <paramref name="angle"/>.</summary>
    public float Score(CStage stage, Vector2 start, float angle)
    {
        var traveller = _traveller!;
        traveller.EulerAngles = new Vector3(0, 0, angle);
        var position = start;
        Node? last = null;
        Vector2 point = default, centre = default;
        float score = 0, weight = 1;
        for (int i = 0; i < Segments; i++)
        {
            if (!Cast(stage, position, traveller.Up, ref last, ref point, ref centre))
            {
                break;
            }

            if (last!.GetComponent<CBlock>() is { } block && block.IsStanding)
            {
                // A front shield struck from below takes nothing, so that contact earns nothing either.
                float a = CCalculate.TargetPointAngle(block.Node.Position2, point);
                bool shielded = block.mIsFrontShield && Formulas.BounceRule.TryClassifyFace(a, out var face) && face == CBlock.BLOCK_HIT_DIR.BOTTOM;
                if (!shielded)
                {
                    float weak = block.mHpOriginal > 0 ? 1 - (0.5f * block.mHp / block.mHpOriginal) : 0.5f;
                    score += weight * (1 + weak);
                }
            }
            else if (last.Name == CStage.WallBottom)
            {
                break;
            }

            bool corner = stage.fHitBounceProcess(traveller, ref last, ref point, out var rotation);
            traveller.EulerAngles = rotation;
            position = centre + (corner ? traveller.Up * CStage.CornerStep : Vector2.Zero);
            weight *= 0.8f;
        }

        return score;
    }

    // A silent cast: the preview's cast without its error line when nothing is found.
    private bool Cast(CStage stage, Vector2 from, Vector2 direction, ref Node? last, ref Vector2 point, ref Vector2 centre)
    {
        int n = stage.Host.Physics.CircleCast(from, stage.mCastRadius, direction, CStage.CastDistance, _hits);
        for (int i = 0; i < n; i++)
        {
            var node = _hits[i].Node;
            if (node is null || node == last)
            {
                continue;
            }

            last = node;
            point = _hits[i].Point;
            centre = _hits[i].Centroid;
            return true;
        }

        return false;
    }

    private static Node NewTraveller(Node frame)
    {
        var node = new Node("aimAdvisor", frame);
        node.SetActive(false);
        return node;
    }
}
