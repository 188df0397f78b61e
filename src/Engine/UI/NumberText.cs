namespace VolleyAlley.Engine.UI;

/// <summary>Whole numbers written as characters into a caller's buffer, without a string or a culture.</summary>
internal static class NumberText
{
    /// <summary>Writes <paramref name="value"/> in decimal (with commas between groups of three when asked) and returns the length.</summary>
    public static int Write(Span<char> destination, long value, bool thousands)
    {
        // The magnitude as unsigned, so the most negative value has one too.
        ulong magnitude = value < 0 ? (ulong)(-(value + 1)) + 1 : (ulong)value;
        Span<char> reversed = stackalloc char[32];
        int n = 0, digits = 0;
        do
        {
            if (thousands && digits > 0 && digits % 3 == 0)
            {
                reversed[n++] = ',';
            }

            reversed[n++] = (char)('0' + (int)(magnitude % 10));
            magnitude /= 10;
            digits++;
        }
        while (magnitude != 0);

        if (value < 0)
        {
            reversed[n++] = '-';
        }

        for (int i = 0; i < n; i++)
        {
            destination[i] = reversed[n - 1 - i];
        }

        return n;
    }
}
