using System.Globalization;

namespace VolleyAlley.Game.Foundation;

/// <summary>Names made of a prefix, a running number and a suffix, each made once, so that objects named in play cost nothing.</summary>
public sealed class IndexedNames(string prefix, string suffix = "")
{
    private readonly List<string> _names = [];

    public string this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            Reserve(index + 1);
            return _names[index];
        }
    }

    /// <summary>Makes the first <paramref name="count"/> names now.</summary>
    public void Reserve(int count)
    {
        while (_names.Count < count)
        {
            _names.Add(prefix + _names.Count.ToString(CultureInfo.InvariantCulture) + suffix);
        }
    }
}
