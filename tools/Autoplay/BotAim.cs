using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Physics;
using VolleyAlley.Game.Stage;
using VolleyAlley.Game.Stage.Formulas;
using static VolleyAlley.Game.Stage.CBlock;

namespace VolleyAlley.Autoplay;

/// <summary>
/// The bot's aim: like the stage's aim hint it follows the preview geometry for a spread of angles and
/// scores the blocks a path would touch, but it reads the blocks as a player who knows them does: a
/// shield struck from below takes nothing, armour soaks hits, a glutton ends the path, and a block about to
/// fire is worth more.
/// </summary>
public sealed class BotAim
{
    private readonly RaycastHit2D[] _hits = new RaycastHit2D[4];
    private Node? _traveller;

    public float MaxAngle { get; set; } = 84;

    public float Step { get; set; } = 1.5f;

    public int Segments { get; set; } = 6;

    /// <summary>The best aim as a point of the aim line's parent; none when the stage cannot aim.</summary>
    public Vector2? Suggest(CStage stage)
    {
        var line = stage.mPlayer?.fGetShotLineRect();
        if (line is null || line.Node.Parent is not { } frame)
        {
            return null;
        }

        if (!_traveller.Exists())
        {
            _traveller = new Node("botAim", frame);
            _traveller.SetActive(false);
        }

        float bestScore = float.NegativeInfinity, bestAngle = 0;
        for (float a = -MaxAngle; a <= MaxAngle + 1e-3f; a += Step)
        {
            float score = Score(stage, line.Node.Position2, a);
            if (score > bestScore + 1e-4f || (MathF.Abs(score - bestScore) <= 1e-4f && MathF.Abs(a) < MathF.Abs(bestAngle)))
            {
                (bestScore, bestAngle) = (score, a);
            }
        }

        float rad = bestAngle * MathF.PI / 180f;
        return line.Rect.AnchoredPosition + (new Vector2(-MathF.Sin(rad), MathF.Cos(rad)) * 400);
    }

    private float Score(CStage stage, Vector2 start, float angle)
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

            bool swallowed = false;
            if (last!.GetComponent<CBlock>() is { } block && block.IsStanding)
            {
                score += weight * Worth(block, direction, point);
                swallowed = block.mIsGluttonBlock;
            }
            else if (last.Name == CStage.WallBottom)
            {
                break;
            }

            if (swallowed)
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

    /// <summary>What a strike on <paramref name="block"/> at <paramref name="point"/> is worth to a player.</summary>
    private static float Worth(CBlock block, Vector2 direction, Vector2 point)
    {
        float a = CCalculate.Instance.fGetTargetPointAngle(block.Node.Position2, point);
        if (!BounceRule.TryClassifyFace(a, out var face) || !BounceRule.MovesInto(face, direction))
        {
            return 0;
        }

        if (face == BLOCK_HIT_DIR.BOTTOM && block.mIsFrontShield)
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
}
