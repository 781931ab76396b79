using System.Text;

namespace Upright.Authoring;

/// <summary>
/// The console's output as seen by each thread: a thread that <see cref="Capture"/>s writes into its
/// own buffer, every other thread to the real console. The checker runs one level check per thread
/// and keeps each one's report together, as if it had been printed by a process of its own.
/// </summary>
public sealed class ThreadConsole : TextWriter
{
    private static readonly object InstallGate = new();
    private static ThreadConsole? installed;
    [ThreadStatic] private static StringWriter? captured;
    private readonly TextWriter real;

    private ThreadConsole(TextWriter real) => this.real = real;

    public override Encoding Encoding => real.Encoding;

    /// <summary>Runs <paramref name="body"/> with this thread's console output going into the returned text.</summary>
    public static (T result, string output) Capture<T>(Func<T> body)
    {
        Install();
        var previous = captured;
        var buffer = new StringWriter();
        captured = buffer;
        try { return (body(), buffer.ToString()); }
        finally { captured = previous; }
    }

    private static void Install()
    {
        lock (InstallGate)
        {
            if (installed != null && ReferenceEquals(Console.Out, installed)) return;
            installed = new ThreadConsole(Console.Out);
            Console.SetOut(installed);
        }
    }

    private TextWriter Target => (TextWriter?)captured ?? real;

    public override void Write(char value) => Target.Write(value);
    public override void Write(string? value) => Target.Write(value);
    public override void WriteLine(string? value) => Target.WriteLine(value);
    public override void WriteLine() => Target.WriteLine();
    public override void Flush() => Target.Flush();
}
