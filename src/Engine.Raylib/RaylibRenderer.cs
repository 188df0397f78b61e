using Raylib_cs;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.Resources;

namespace VolleyAlley.Engine.Raylib;

/// <summary>
/// Draws a frame's list with the library's immediate-mode batcher. Quads go in as quads with their texture
/// bound only when it changes, so a run of commands with one texture, one clip and one blend mode is one
/// draw call.
/// Drawing happens between the backend's begin and end of frame.
/// </summary>
internal sealed class RaylibRenderer(TextureCache textures, RaylibFonts fonts) : IRenderer
{
    private const uint NoTexture = uint.MaxValue;

    private DrawList? _last;

    /// <summary>How often the last frame bound a different texture for its quads.</summary>
    public int LastTextureBinds { get; private set; }

    /// <summary>How many clip changes the last frame made.</summary>
    public int LastClipChanges { get; private set; }

    /// <summary>How many blend mode changes the last frame made.</summary>
    public int LastBlendChanges { get; private set; }

    public void Render(DrawList list)
    {
        _last = list;
        Draw(list);
    }

    /// <summary>Draws the last list again into the back buffer (for reading a frame back); false before the first frame.</summary>
    public bool Redraw()
    {
        if (_last is null)
        {
            return false;
        }

        Rlgl.LoadIdentity();
        Draw(_last);
        Rlgl.DrawRenderBatchActive();
        return true;
    }

    private void Draw(DrawList list)
    {
        RL.ClearBackground(RaylibColors.From(list.Background));
        var commands = list.Commands;
        var clips = list.Clips;
        uint bound = NoTexture;
        int clip = -1;
        var blend = Rendering.BlendMode.Alpha;
        int binds = 0, clipChanges = 0, blendChanges = 0;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            int wanted = (uint)c.Clip < (uint)clips.Length ? c.Clip : -1;
            if (wanted != clip)
            {
                // Scissor changes flush the batch, which forgets the bound texture.
                if (clip >= 0)
                {
                    RL.EndScissorMode();
                }

                clip = wanted;
                if (clip >= 0)
                {
                    BeginScissor(clips[clip]);
                }

                bound = NoTexture;
                clipChanges++;
            }

            if (c.Blend != blend)
            {
                // Like the scissor, a blend change flushes the batch.
                SetBlend(c.Blend);
                blend = c.Blend;
                bound = NoTexture;
                blendChanges++;
            }

            if (c.Kind == DrawKind.Glyph)
            {
                fonts.Draw(c);

                // Glyphs bind the font atlas.
                bound = NoTexture;
                continue;
            }

            var gpu = textures.Get(c.Texture ?? Texture.White);
            if (gpu.Id != bound)
            {
                Rlgl.SetTexture(gpu.Id);
                bound = gpu.Id;
                binds++;
            }

            Quad(c);
        }

        if (clip >= 0)
        {
            RL.EndScissorMode();
        }

        if (blend != Rendering.BlendMode.Alpha)
        {
            SetBlend(Rendering.BlendMode.Alpha);
        }

        Rlgl.SetTexture(0);
        LastTextureBinds = binds;
        LastClipChanges = clipChanges;
        LastBlendChanges = blendChanges;
    }

    private static void SetBlend(Rendering.BlendMode mode)
    {
        if (mode == Rendering.BlendMode.Additive)
        {
            RL.BeginBlendMode(Raylib_cs.BlendMode.Additive);
        }
        else
        {
            RL.EndBlendMode();
        }
    }

    private static void Quad(in DrawCommand c)
    {
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.Color.R8, c.Color.G8, c.Color.B8, c.Color.A8);
        Rlgl.TexCoord2f(c.Uv0.X, c.Uv0.Y);
        Rlgl.Vertex2f(c.P0.X, c.P0.Y);
        Rlgl.TexCoord2f(c.Uv1.X, c.Uv1.Y);
        Rlgl.Vertex2f(c.P1.X, c.P1.Y);
        Rlgl.TexCoord2f(c.Uv2.X, c.Uv2.Y);
        Rlgl.Vertex2f(c.P2.X, c.P2.Y);
        Rlgl.TexCoord2f(c.Uv3.X, c.Uv3.Y);
        Rlgl.Vertex2f(c.P3.X, c.P3.Y);
        Rlgl.End();
    }

    private static void BeginScissor(RectF r)
    {
        int x0 = (int)MathF.Round(r.X), y0 = (int)MathF.Round(r.Y);
        int x1 = (int)MathF.Round(r.XMax), y1 = (int)MathF.Round(r.YMax);
        RL.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
