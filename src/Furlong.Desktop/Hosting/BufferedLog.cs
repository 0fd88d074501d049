using Furlong.Engine.Services;

namespace Furlong.Desktop.Hosting;

/// <summary>Holds the lines written before the log file is open, and passes everything on once it is.</summary>
public sealed class BufferedLog : ILog
{
    // A list of a class, not of a tuple: a list of a struct is compiled by the JIT at start-up.
    private sealed record Held(int Level, string Line);

    private readonly List<Held> _held = [];
    private ILog? _target;

    public void Info(string line) => Write(0, line);
    public void Warn(string line) => Write(1, line);
    public void Error(string line) => Write(2, line);

    private void Write(int level, string line)
    {
        ILog? target;
        lock (_held)
        {
            target = _target;
            if (target is null)
            {
                _held.Add(new Held(level, line));
                return;
            }
        }
        Send(target, level, line);
    }

    /// <summary>Writes the held lines to the target, and every later line straight to it.</summary>
    public void Forward(ILog target)
    {
        lock (_held)
        {
            foreach (var (level, line) in _held) Send(target, level, line);
            _held.Clear();
            _target = target;
        }
    }

    private static void Send(ILog target, int level, string line)
    {
        if (level == 0) target.Info(line);
        else if (level == 1) target.Warn(line);
        else target.Error(line);
    }
}
