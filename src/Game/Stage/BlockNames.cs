using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Game.Stage;

/// <summary>Blocks are found again by their object names, "block_{column}_{row}", under the play field.</summary>
public static class BlockNames
{
    public static string Of(int column, int row) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"block_{column}_{row}");

    /// <summary>The play field's object of that cell, standing or not (no text is built).</summary>
    public static Node? FindNode(Node parent, int column, int row)
    {
        Span<char> name = stackalloc char[24];
        "block_".AsSpan().CopyTo(name);
        int n = 6;
        column.TryFormat(name[n..], out int w, provider: System.Globalization.CultureInfo.InvariantCulture);
        n += w;
        name[n++] = '_';
        row.TryFormat(name[n..], out w, provider: System.Globalization.CultureInfo.InvariantCulture);
        n += w;
        return parent.FindChild(name[..n]);
    }
}
