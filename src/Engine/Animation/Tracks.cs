/*
 * Pairs each animatable property with the way its value is blended and written. The animator
 * passes Apply the target bound when the state began; Apply gets the value from the base class's
 * TryEvaluate, which calls back into Lerp between two keys. A missing target or a track without
 * keys leaves the property as it was.
 */
using System.Numerics;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.Resources;

namespace VolleyAlley.Engine.Animation;

internal sealed class ScaleTrack(string? path) : AnimationTrack<Vector3>(path)
{
    internal override void Apply(in AnimationTarget target, float time)
    {
        // Compares first, so a held pose does not set the same scale again every frame.
        if (target.Node is { } node && TryEvaluate(time, out var v) && node.LocalScale != v)
        {
            node.LocalScale = v;
        }
    }

    private protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);
}

internal sealed class PositionTrack(string? path) : AnimationTrack<Vector3>(path)
{
    internal override void Apply(in AnimationTarget target, float time)
    {
        if (target.Node is { } node && TryEvaluate(time, out var v) && node.LocalPosition != v)
        {
            node.LocalPosition = v;
        }
    }

    private protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);
}

internal sealed class RotationTrack(string? path) : AnimationTrack<float>(path)
{
    internal override void Apply(in AnimationTarget target, float time)
    {
        if (target.Node is { } node && TryEvaluate(time, out var v) && node.LocalRotationZ != v)
        {
            node.LocalRotationZ = v;
        }
    }

    /// <summary>
    /// Blends the plain numbers, not the shortest way round: halfway from 350 to 10 is 180, not 0.
    /// </summary>
    private protected override float Lerp(float a, float b, float t) => a + ((b - a) * t);
}

internal sealed class TintTrack(string? path) : AnimationTrack<Color>(path)
{
    internal override void Apply(in AnimationTarget target, float time)
    {
        if (target.Graphic is { } graphic && TryEvaluate(time, out var v))
        {
            graphic.Color = v;
        }
    }

    private protected override Color Lerp(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
}

internal sealed class AlphaTrack(string? path) : AnimationTrack<float>(path)
{
    internal override void Apply(in AnimationTarget target, float time)
    {
        if (!TryEvaluate(time, out var v))
        {
            return;
        }

        // The group takes precedence; the graphic's own colour is then left alone.
        if (target.Group is { } group)
        {
            group.Alpha = v;
        }
        else if (target.Graphic is { } graphic)
        {
            graphic.Color = graphic.Color.WithAlpha(v);
        }
    }

    private protected override float Lerp(float a, float b, float t) => a + ((b - a) * t);
}

internal sealed class SpriteTrack(string? path) : AnimationTrack<Sprite?>(path)
{
    private protected override bool Steps => true;

    internal override void Apply(in AnimationTarget target, float time)
    {
        // A null sprite is a valid key: TryEvaluate still returns true and the image's sprite
        // becomes null.
        if (target.Image is { } image && TryEvaluate(time, out var v))
        {
            image.Sprite = v;
        }
    }

    /// <summary>
    /// Needed only to satisfy the abstract member: with Steps true, TryEvaluate returns the earlier
    /// key's sprite before it would blend.
    /// </summary>
    private protected override Sprite? Lerp(Sprite? a, Sprite? b, float t) => a;
}
