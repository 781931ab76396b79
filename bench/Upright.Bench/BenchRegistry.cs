using System.Diagnostics;
using System.Reflection;
using Upright.Engine;

namespace Upright.Bench;

/// <summary>Marks a public static method without parameters as a benchmark with a name.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class BenchAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

/// <summary>Named benchmarks and a small measuring helper.</summary>
public static class BenchRegistry
{
    private static readonly Dictionary<string, Action> Benches = new(StringComparer.OrdinalIgnoreCase);

    public static void Add(string name, Action run) => Benches[name] = run;

    /// <summary>The words after the benchmark's name on the command line.</summary>
    public static string[] Args { get; private set; } = Array.Empty<string>();

    public static int Run(string[] args)
    {
        RegisterAll();
        Args = args.Length > 1 ? args[1..] : Array.Empty<string>();
        if (args.Length == 0 || !Benches.ContainsKey(args[0]))
        {
            Console.WriteLine("Benchmarks: " + string.Join(", ", Benches.Keys.Order()));
            return args.Length == 0 ? 0 : 2;
        }
        // The game saves as it runs: keep what a benchmark writes in a folder of its own, removed afterwards.
        var data = Directory.CreateTempSubdirectory("upright-bench-");
        DataPaths.SetRoot(data.FullName);
        PrefsStore.Current = new PrefsStore(DataPaths.PrefsFile);
        try { Benches[args[0]](); }
        finally
        {
            try { data.Delete(recursive: true); }
            catch (IOException) { }
        }
        return 0;
    }

    private static void RegisterAll()
    {
        foreach (var t in typeof(BenchRegistry).Assembly.GetTypes())
            foreach (var m in t.GetMethods(BindingFlags.Public | BindingFlags.Static))
                if (m.GetCustomAttribute<BenchAttribute>() is { } a)
                    Add(a.Name, () => m.Invoke(null, null));
    }

    /// <summary>Runs <paramref name="body"/> <paramref name="iterations"/> times after a warm-up; prints the median time and bytes allocated per call.</summary>
    public static void Measure(string label, int iterations, Action body, int warmup = 200)
    {
        for (int i = 0; i < warmup; i++) body();
        var samples = new double[iterations];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < iterations; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            body();
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(samples);
        Console.WriteLine($"{label}: median {samples[iterations / 2]:F1} us, p95 {samples[(int)(iterations * 0.95)]:F1} us, {bytes / (double)iterations:F1} bytes allocated per call");
    }
}
