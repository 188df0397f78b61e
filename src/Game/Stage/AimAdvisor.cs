using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Physics;

namespace VolleyAlley.Game.Stage;

/// <summary>
/// Suggests an aim by the stage's own preview geometry: for a spread of angles it follows the path a ball
/// would take (casts and bounces without a ball, so nothing in play changes) for a few segments and scores
/// the blocks it would touch as a player who knows them would: nearer contacts and weaker blocks count more, a
/// shield struck from below and a face the ball does not move into count nothing, armour counts half, a block
/// about to fire counts more, and a glutton ends the path. The play-testing bot and the aim hint both aim by it.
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
            var direction = traveller.Up;
            if (!Cast(stage, position, direction, ref last, ref point, ref centre))
            {
                break;
            }

            if (last!.GetComponent<CBlock>() is { } block && block.IsStanding)
            {
                score += weight * Worth(block, direction, point);
                if (block.mIsGluttonBlock)
                {
                    break; // a glutton keeps the ball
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

    /// <summary>What a strike on <paramref name="block"/> at <paramref name="point"/> is worth to a player who knows the blocks.</summary>
    private static float Worth(CBlock block, Vector2 direction, Vector2 point)
    {
        float a = CCalculate.TargetPointAngle(block.Node.Position2, point);
        if (!Formulas.BounceRule.TryClassifyFace(a, out var face) || !Formulas.BounceRule.MovesInto(face, direction))
        {
            return 0;
        }

        // A front shield struck from below takes nothing.
        if (face == CBlock.BLOCK_HIT_DIR.BOTTOM && block.mIsFrontShield)
        {
            return 0;
        }

        float weak = block.mHpOriginal > 0 ? 1 - (0.5f * block.mHp / block.mHpOriginal) : 0.5f;
        float worth = 1 + weak;
        if (block.mArmorCount > 0)
        {
            worth *= 0.5f;
        }

        // A block whose countdown is about to run out is the one that hurts next turn.
        return block.mAttackCountdown <= 1 && block.mAttackDamage > 0 ? worth * 1.5f : worth;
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
