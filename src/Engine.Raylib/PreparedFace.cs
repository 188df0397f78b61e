using Raylib_cs;

namespace VolleyAlley.Engine.Raylib;

/// <summary>
/// A face made ready on the CPU, on any thread and before the window exists: the file read, its glyphs rasterised
/// into an atlas and the atlas's smaller levels computed. Uploading it is all the window's thread has left to do,
/// and no mipmap pass runs on the graphics side (a software renderer spends most of a face's cost there).
/// </summary>
internal sealed unsafe class PreparedFace : IDisposable
{
    // Room around each glyph in the atlas, so the smaller levels do not bleed one glyph into the next.
    private const int Padding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    private PreparedFace(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int baseSize, int count)
    {
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
        BaseSize = baseSize;
        Count = count;
    }

    public int BaseSize { get; }

    public int Count { get; }

    /// <summary>Reads and rasterises a TrueType/OpenType file; none when it cannot be read.</summary>
    public static PreparedFace? Prepare(string path, int baseSize, int[] codepoints)
    {
        int size = 0;
        byte* data = RL.LoadFileData(path, ref size);
        if (data is null)
        {
            return null;
        }

        try
        {
            fixed (int* wanted = codepoints)
            {
                var glyphs = RL.LoadFontData(data, size, baseSize, wanted, codepoints.Length, FontType.Default);
                if (glyphs is null)
                {
                    return null;
                }

                Rectangle* recs = null;
                var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, Padding, 0);
                RL.ImageMipmaps(&atlas);
                return new PreparedFace(glyphs, recs, atlas, baseSize, codepoints.Length);
            }
        }
        finally
        {
            RL.UnloadFileData(data);
        }
    }

    /// <summary>Uploads the atlas with its levels (window thread); the font then owns the glyphs. None when the upload fails.</summary>
    public Font? Upload()
    {
        var texture = RL.LoadTextureFromImage(_atlas);
        RL.UnloadImage(_atlas);
        _atlas = default;
        if (texture.Id == 0)
        {
            Dispose();
            return null;
        }

        RL.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        var font = new Font { BaseSize = BaseSize, GlyphCount = Count, GlyphPadding = Padding, Texture = texture, Recs = _recs, Glyphs = _glyphs };
        _glyphs = null;
        _recs = null;
        return font;
    }

    /// <summary>Frees what was not handed to a font (a face prepared for a window that never opened).</summary>
    public void Dispose()
    {
        if (_atlas.Data is not null)
        {
            RL.UnloadImage(_atlas);
            _atlas = default;
        }

        if (_glyphs is not null)
        {
            RL.UnloadFontData(_glyphs, Count);
            _glyphs = null;
        }

        if (_recs is not null)
        {
            RL.MemFree(_recs);
            _recs = null;
        }
    }
}
