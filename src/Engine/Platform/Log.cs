using System.Globalization;
using System.Runtime.CompilerServices;

namespace VolleyAlley.Engine.Platform;

public enum LogLevel
{
    /// <summary>Tracing for a developer; written only while <see cref="Log.DebugEnabled"/> is on.</summary>
    Debug,
    Information,
    Warning,
    Error,
}

/// <summary>Where log lines go: the console, a file, a test's capture list.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);

    /// <summary>A line formatted in a borrowed buffer; sinks that can write it as it is avoid making a string of it.</summary>
    void Write(LogLevel level, ReadOnlySpan<char> message) => Write(level, message.ToString());
}

/// <summary>
/// Debug, information, warning and error lines, fanned out to every sink. Debug lines are dropped unless
/// <see cref="DebugEnabled"/> is on. A sink that throws (a log file on a full disk) is dropped, and the others get
/// one warning saying so: logging never throws into the caller.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = [];

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    /// <summary>Whether debug lines are written; off unless the host was asked for them.</summary>
    public bool DebugEnabled { get; set; }

    public void Debug(string message) => Write(LogLevel.Debug, message);

    /// <summary>A debug line built from an interpolated string that is not even formatted while debug lines are off.</summary>
    public void Debug([InterpolatedStringHandlerArgument("")] ref DebugMessageHandler message)
    {
        if (DebugEnabled)
        {
            Write(LogLevel.Debug, message.ToStringAndClear());
        }
    }

    public void Info(string message) => Write(LogLevel.Information, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>An information line from an interpolated string, formatted without making a string for it.</summary>
    public void Info([InterpolatedStringHandlerArgument("")] ref LogLineHandler message) => Write(LogLevel.Information, ref message);

    public void Warning([InterpolatedStringHandlerArgument("")] ref LogLineHandler message) => Write(LogLevel.Warning, ref message);

    public void Error([InterpolatedStringHandlerArgument("")] ref LogLineHandler message) => Write(LogLevel.Error, ref message);

    private void Write(LogLevel level, ref LogLineHandler message)
    {
        try
        {
            Write(level, message.Text);
        }
        finally
        {
            message.Clear();
        }
    }

    /// <summary>A line held in a buffer: each sink writes it, and one that wants a string makes its own.</summary>
    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        if (level == LogLevel.Debug && !DebugEnabled)
        {
            return;
        }

        for (int i = 0; i < _sinks.Count; i++)
        {
            try
            {
                _sinks[i].Write(level, message);
            }
#pragma warning disable CA1031 // a line that cannot be written must not become the caller's failure
            catch (Exception ex)
#pragma warning restore CA1031
            {
                DropSink(ref i, ex);
            }
        }
    }

    public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    private void DropSink(ref int i, Exception ex)
    {
        var broken = _sinks[i];
        _sinks.RemoveAt(i--);
        Write(LogLevel.Warning, string.Create(CultureInfo.InvariantCulture, $"Log lines can no longer go to {broken} ({ex.Message}); the other sinks still get them."));
    }
}

/// <summary>Keeps every line, for tests.</summary>
public sealed class CapturedLog : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    /// <summary>Lines below this level are not kept (a long measured run keeps only its warnings and errors).</summary>
    public LogLevel Keep { get; set; } = LogLevel.Debug;

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public IEnumerable<string> Errors => _lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public IEnumerable<string> Warnings => _lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    public IEnumerable<string> Infos => _lines.Where(l => l.Level == LogLevel.Information).Select(l => l.Message);

    public IEnumerable<string> Debugs => _lines.Where(l => l.Level == LogLevel.Debug).Select(l => l.Message);

    public bool Contains(string message) => _lines.Any(l => l.Message == message);

    public int Count(string message) => _lines.Count(l => l.Message == message);

    public void Clear() => _lines.Clear();

    public void Write(LogLevel level, string message)
    {
        if (level >= Keep)
        {
            _lines.Add((level, message));
        }
    }

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        if (level >= Keep)
        {
            _lines.Add((level, message.ToString()));
        }
    }
}

/// <summary>Writes lines to standard output (warnings and errors to standard error).</summary>
public sealed class ConsoleLog : ILogSink
{
    public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        var writer = level is LogLevel.Warning or LogLevel.Error ? Console.Error : Console.Out;
        var line = new LineBuffer();
        line.Append('[');
        line.Append(Tag(level));
        line.Append("] ");
        line.Append(message);
        writer.WriteLine(line.Text);
    }

    internal static string Tag(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        LogLevel.Debug => "debug",
        _ => "info",
    };
}

/// <summary>Appends lines with a UTC time to a file; the previous run's file is kept as "*.prev".</summary>
public sealed class FileLog : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLog(string path)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        if (File.Exists(path))
        {
            File.Copy(path, path + ".prev", overwrite: true);
        }

        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public string Path { get; }

    public override string ToString() => $"the log file '{Path}'";

    public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        var line = new LineBuffer();
        line.Time(DateTime.UtcNow);
        line.Append(" [");
        line.Append(ConsoleLog.Tag(level));
        line.Append("] ");
        line.Append(message);
        _writer.WriteLine(line.Text);
    }

    public void Dispose() => _writer.Dispose();
}
