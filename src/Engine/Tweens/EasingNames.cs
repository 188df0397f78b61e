namespace VolleyAlley.Engine.Tweens;

public static partial class Easing
{
    // Enum names compared case-insensitively also match the lowerCamel names the game data uses.
    private static readonly string[] Names = Enum.GetNames<EaseType>();
    private static readonly EaseType[] Values = Enum.GetValues<EaseType>();

    /// <summary>Looks up a curve by name ("easeOutBounce", "EaseOutBounce", "linear", ...), ignoring case. Does not allocate.</summary>
    public static bool TryParse(ReadOnlySpan<char> name, out EaseType ease)
    {
        for (int i = 0; i < Names.Length; i++)
        {
            if (name.Equals(Names[i], StringComparison.OrdinalIgnoreCase))
            {
                ease = Values[i];
                return true;
            }
        }

        ease = EaseType.Linear;
        return false;
    }

    /// <inheritdoc cref="TryParse(ReadOnlySpan{char}, out EaseType)"/>
    public static bool TryParse(string? name, out EaseType ease) => TryParse(name.AsSpan(), out ease);

    /// <summary>The curve called <paramref name="name"/>, or <see cref="EaseType.Linear"/> when there is none.</summary>
    public static EaseType Parse(string? name) => TryParse(name, out EaseType ease) ? ease : EaseType.Linear;
}
