namespace VolleyAlley.Engine.Raylib;

/// <summary>
/// Information lines of the backend. The backend starts before the host that owns the log, so lines
/// written before a sink is attached are kept and handed over when it is.
/// </summary>
internal sealed class PendingLog
{
    private readonly List<string> _pending = [];
    private Action<string>? _sink;

    public void Info(string message)
    {
        if (_sink is null)
        {
            _pending.Add(message);
        }
        else
        {
            _sink(message);
        }
    }

    public void Attach(Action<string> sink)
    {
        _sink = sink;
        foreach (var line in _pending)
        {
            sink(line);
        }

        _pending.Clear();
    }
}
