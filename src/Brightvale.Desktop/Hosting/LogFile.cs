using System.Text;
using Brightvale.Engine.Diagnostics;

namespace Brightvale.Desktop.Hosting;

/// <summary>
/// The run's log in the data folder ("brightvale.log"; the run before is kept as "brightvale.old.log"), so
/// the console is left with warnings and the run's summary. Warnings and errors reach the disk at once.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "brightvale.log", OldFileName = "brightvale.old.log";

    readonly StreamWriter writer;
    readonly object gate = new();
    bool closed;

    LogFile(StreamWriter writer) { this.writer = writer; }

    public string Path { get; private init; } = "";

    /// <summary>Opens the log in <paramref name="folder"/>; null (with one warning) when it cannot be written.</summary>
    public static LogFile? Open(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var path = System.IO.Path.Combine(folder, FileName);
            if (File.Exists(path)) File.Move(path, System.IO.Path.Combine(folder, OldFileName), overwrite: true);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            return new LogFile(new StreamWriter(stream, new UTF8Encoding(false), 16 * 1024)) { Path = path };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Warning: no log file in {folder}: {e.Message}");
            return null;
        }
    }

    public static string Format(LogLine line) => line.Level == LogLevel.Info ? line.Text : $"{line.Level}: {line.Text}";

    public void Write(LogLine line)
    {
        lock (gate)
        {
            if (closed) return;
            try
            {
                writer.WriteLine(Format(line));
                if (line.Level != LogLevel.Info) writer.Flush();
            }
            catch (IOException) { }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (closed) return;
            closed = true;
            try { writer.Dispose(); } catch (IOException) { }
        }
    }
}
