/*
 * Stores components by slot number: Add returns the slot, RemoveAt empties it without shifting the
 * others, and Compact closes the gaps. Count includes the holes, so a loop up to it must expect
 * null entries.
 */
namespace VolleyAlley.Engine.Objects;

/// <summary>A list whose removals leave holes until <see cref="Compact"/>, so passes can run while it changes.</summary>
internal sealed class SlotList
{
    private Component?[] _items = new Component?[64];
    private int _holes;

    public int Count { get; private set; }

    public Component? this[int index] => _items[index];

    public int Add(Component c)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[Count] = c;
        return Count++;
    }

    /// <summary>Room for <paramref name="count"/> entries without growing.</summary>
    public void Reserve(int count)
    {
        if (_items.Length < count)
        {
            Array.Resize(ref _items, count);
        }
    }

    public void RemoveAt(int index)
    {
        _items[index] = null;
        _holes++;
    }

    public void Compact(Action<Component, int> setSlot)
    {
        if (_holes == 0)
        {
            return;
        }

        // Live entries keep their order: [A, null, C] becomes [A, C], and setSlot(C, 1) replaces
        // the old slot 2, since slot numbers held elsewhere go stale here.
        int w = 0;
        for (int r = 0; r < Count; r++)
        {
            var c = _items[r];
            if (c is null)
            {
                continue;
            }

            _items[w] = c;
            setSlot(c, w);
            w++;
        }

        Array.Clear(_items, w, Count - w);
        Count = w;
        _holes = 0;
    }
}
