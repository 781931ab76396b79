using System.Diagnostics;

namespace Upright.Desktop.Tests.Package;

/// <summary>
/// Builds the release package once for the test class (a publish takes a while) and unpacks it into a
/// temporary folder, as a player would; deleted when the class is done.
/// </summary>
public sealed class PackageBuild : IDisposable
{
    public PackageBuild()
    {
        Work = Directory.CreateTempSubdirectory("upright-package-test-").FullName;
        string root = RepositoryRoot();
        var (code, output) = Run(Path.Combine(root, "scripts", "package.sh"), new[] { Path.Combine(Work, "dist") }, root, TimeSpan.FromMinutes(8));
        BuildLog = output;
        if (code != 0) throw new InvalidOperationException($"scripts/package.sh failed ({code}):\n{output}");
        Archive = Directory.GetFiles(Path.Combine(Work, "dist"), "*.tar.gz").Single();
        Unpacked = Path.Combine(Work, "unpacked");
        Directory.CreateDirectory(Unpacked);
        var (tarCode, tarOut) = Run("tar", new[] { "-xzf", Archive, "-C", Unpacked }, Work, TimeSpan.FromMinutes(1));
        if (tarCode != 0) throw new InvalidOperationException($"tar failed: {tarOut}");
        Folder = Directory.GetDirectories(Unpacked).Single();
    }

    public string Work { get; }
    public string Archive { get; }
    public string Unpacked { get; }
    /// <summary>The one top folder of the archive.</summary>
    public string Folder { get; }
    public string BuildLog { get; }

    /// <summary>
    /// Runs a program with the build tools' variables removed and no .NET installation to be found, as on
    /// a player's machine; returns the exit code and everything printed.
    /// </summary>
    public static (int Code, string Output) Run(string file, IEnumerable<string> args, string workDir, TimeSpan timeout, bool player = false, IReadOnlyDictionary<string, string>? environment = null)
    {
        var psi = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = workDir };
        foreach (var a in args) psi.ArgumentList.Add(a);
        // The test runner's own MSBuild settings would steer a nested build the wrong way.
        foreach (var key in psi.Environment.Keys.ToList())
            if (key.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase) || key.StartsWith("VSTEST", StringComparison.OrdinalIgnoreCase) || key == "DOTNET_HOST_PATH")
                psi.Environment.Remove(key);
        if (player)
        {
            psi.Environment["DOTNET_ROOT"] = Path.Combine(workDir, "no-dotnet-here");
            var path = (psi.Environment["PATH"] ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries);
            psi.Environment["PATH"] = string.Join(':', path.Where(d => !File.Exists(Path.Combine(d, "dotnet"))));
        }
        foreach (var (key, value) in environment ?? new Dictionary<string, string>()) psi.Environment[key] = value;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return (-1, $"timed out after {timeout}\n{stdout.Result}\n{stderr.Result}");
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Upright.sln"))) return dir.FullName;
        throw new InvalidOperationException("The repository root (Upright.sln) is not above " + AppContext.BaseDirectory);
    }

    public void Dispose()
    {
        try { Directory.Delete(Work, recursive: true); } catch (IOException) { }
    }
}
