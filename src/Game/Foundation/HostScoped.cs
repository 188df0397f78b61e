using VolleyAlley.Engine.Hosting;

namespace VolleyAlley.Game.Foundation;

/// <summary>
/// A static slot that belongs to one host: read from another host (a later test, say) it is empty.
/// The game's "current controller" statics live in these so nothing leaks from one run to the next.
/// </summary>
public sealed class HostScoped<T> where T : class
{
    private WeakReference<GameHost>? _host;
    private T? _value;

    public T? Value
    {
        get => GameHost.HasCurrent && _host is not null && _host.TryGetTarget(out var h) && h == GameHost.Current ? _value : null;
        set
        {
            _value = value;
            _host = value is null || !GameHost.HasCurrent ? null : new WeakReference<GameHost>(GameHost.Current);
        }
    }
}
