using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Resources;

namespace VolleyAlley.Engine.UI;

public enum ImageType
{
    Simple,

    /// <summary>Nine pieces: the sprite's borders keep their size, the middle stretches.</summary>
    Sliced,

    /// <summary>Only <see cref="Image.FillAmount"/> of the image shows, by <see cref="Image.FillMethod"/>.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A clockwise sweep starting at the top.</summary>
    Radial360,
}

/// <summary>Draws a sprite (or a plain colour without one) in its rect.</summary>
public sealed partial class Image : Graphic
{
    private float _fillAmount = 1;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>For horizontal fills 0 is the left edge, 1 the right; for vertical 0 is the bottom, 1 the top.</summary>
    public int FillOrigin { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0, 1);
    }

    /// <summary>Keep the sprite's proportions inside the rect.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rect to the sprite's own size (one canvas unit per pixel at 100 pixels per unit).</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } s)
        {
            Rect.Size = s.Size * (100f / s.PixelsPerUnit);
        }
    }

    internal override void Populate(UIDrawContext context)
    {
        var r = Rect.LocalRect;
        var texture = Sprite?.Texture ?? Texture.White;
        GetUv(out var uvMin, out var uvMax);
        var min = r.Min;
        var max = r.Max;
        if (PreserveAspect && Sprite is { } sp && sp.Size.Y > 0)
        {
            FitAspect(ref min, ref max, sp.Size.X / sp.Size.Y);
        }

        switch (Type)
        {
            case ImageType.Sliced when Sprite is { HasBorder: true }:
                PopulateSliced(context, texture, min, max, uvMin, uvMax);
                break;
            case ImageType.Filled:
                PopulateFilled(context, texture, min, max, uvMin, uvMax);
                break;
            default:
                context.Quad(texture, min, max, uvMin, uvMax, Color);
                break;
        }
    }

    private void GetUv(out Vector2 uvMin, out Vector2 uvMax)
    {
        if (Sprite is not { } s)
        {
            uvMin = Vector2.Zero;
            uvMax = Vector2.One;
            return;
        }

        var size = new Vector2(s.Texture.Width, s.Texture.Height);
        uvMin = s.Rect.Min / size;
        uvMax = s.Rect.Max / size;
    }

    private static void FitAspect(ref Vector2 min, ref Vector2 max, float aspect)
    {
        var size = max - min;
        var center = (min + max) / 2;
        if (size.X / size.Y > aspect)
        {
            size.X = size.Y * aspect;
        }
        else
        {
            size.Y = size.X / aspect;
        }

        min = center - size / 2;
        max = center + size / 2;
    }

    private void PopulateFilled(UIDrawContext context, Texture texture, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax)
    {
        float f = _fillAmount;
        if (f <= 0)
        {
            return;
        }

        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                if (FillOrigin == 0)
                {
                    max.X = min.X + (max.X - min.X) * f;
                    uvMax.X = uvMin.X + (uvMax.X - uvMin.X) * f;
                }
                else
                {
                    min.X = max.X - (max.X - min.X) * f;
                    uvMin.X = uvMax.X - (uvMax.X - uvMin.X) * f;
                }

                context.Quad(texture, min, max, uvMin, uvMax, Color);
                break;
            case FillMethod.Vertical:
                // Texture v runs downwards, so the bottom of the picture is at uvMax.Y.
                if (FillOrigin == 0)
                {
                    max.Y = min.Y + (max.Y - min.Y) * f;
                    uvMin.Y = uvMax.Y - (uvMax.Y - uvMin.Y) * f;
                }
                else
                {
                    min.Y = max.Y - (max.Y - min.Y) * f;
                    uvMax.Y = uvMin.Y + (uvMax.Y - uvMin.Y) * f;
                }

                context.Quad(texture, min, max, uvMin, uvMax, Color);
                break;
            default:
                PopulateRadial(context, texture, min, max, uvMin, uvMax, f);
                break;
        }
    }
}
