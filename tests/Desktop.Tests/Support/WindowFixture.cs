using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace VolleyAlley.Desktop.Tests.Support;

/// <summary>
/// Owns the test run's single window on a thread of its own: the graphics context belongs to the thread
/// that made it, and opening a second window in one process is fragile. Tests hand work to that thread.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    private readonly BlockingCollection<Action> _work = [];
    private readonly Thread? _thread;
    private WindowSession? _session;

    public WindowFixture()
    {
        if (VirtualDisplay.Unavailable is not null)
        {
            return;
        }

        VirtualDisplay.Ensure();
        SilentAudio.Apply();
        _thread = new Thread(Loop) { IsBackground = true, Name = "Window" };
        _thread.Start();
        Run(() => _session = WindowSession.Open());
    }

    /// <summary>The X display the window is on (none off X11), for child processes that open windows too.</summary>
    public string? Display => Environment.GetEnvironmentVariable("DISPLAY");

    /// <summary>Runs <paramref name="action"/> on the window thread and waits for it; its exceptions come through.</summary>
    public void Run(Action<WindowSession> action) => Run(() => action(Session));

    public T Run<T>(Func<WindowSession, T> func)
    {
        T result = default!;
        Run(() => result = func(Session));
        return result;
    }

    private WindowSession Session => _session ?? throw new InvalidOperationException("The window did not open.");

    private void Run(Action action)
    {
        if (_thread is null)
        {
            throw new InvalidOperationException(VirtualDisplay.Unavailable);
        }

        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        _work.Add(() =>
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        failure?.Throw();
    }

    private void Loop()
    {
        foreach (var work in _work.GetConsumingEnumerable())
        {
            work();
        }
    }

    public void Dispose()
    {
        if (_thread is not null)
        {
            if (_session is not null)
            {
                Run(() => _session.Dispose());
            }

            _work.CompleteAdding();
            _thread.Join();
        }

        _work.Dispose();
        SilentAudio.Remove();
        VirtualDisplay.Stop();
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "Window";
}
