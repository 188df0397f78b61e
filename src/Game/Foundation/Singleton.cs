using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Game.Foundation;

/// <summary>
/// Base of the game's managers: <see cref="Instance"/> finds the one manager in the loaded scenes, or makes
/// it on a persistent holder object. An instance of an earlier host (a finished test) counts as none.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    private static readonly object _lock = new();
    private static T? _instance;

    public static T Instance
    {
        get
        {
            // The common case, asked many times a frame: the manager of this host already exists.
            var known = _instance;
            if (known is not null && known.IsAlive && GameHost.HasCurrent && known.Host == GameHost.Current)
            {
                return known;
            }

            lock (_lock)
            {
                var host = GameHost.Current;
                if (_instance is not null && _instance.IsAlive && _instance.Host == host)
                {
                    return _instance;
                }

                var found = new List<T>();
                host.Scenes.FindComponents(found);
                _instance = found.Count > 0 ? found[0] : null;
                if (found.Count > 1)
                {
                    host.Log.Error("[Singleton] 오류 발생  - 싱글턴 인스턴스는 1개만 존재해야 합니다. 신을 열어 수정하세요.");
                }

                if (_instance is null)
                {
                    var holder = new Node(typeof(T).Name);
                    _instance = holder.AddComponent<T>();
                    holder.Name = "(singleton) " + typeof(T).Name;
                    holder.KeepAcrossLoads();
                    host.Log.Info("[Singleton] " + typeof(T).Name + "의 인스턴스가 신에 필요하여 '" + holder + "'을(를) 영구 영역에 생성했습니다.");
                }

                return _instance;
            }
        }
    }

    /// <summary>Whether a live instance exists for the current host, without creating one.</summary>
    public static bool HasInstance
    {
        get
        {
            lock (_lock)
            {
                return _instance is not null && _instance.IsAlive && GameHost.HasCurrent && _instance.Host == GameHost.Current;
            }
        }
    }
}
