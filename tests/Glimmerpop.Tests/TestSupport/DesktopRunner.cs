using System.Diagnostics;

namespace Glimmerpop.Tests.TestSupport;

/// <summary>
/// Starts the real desktop executable, on the display the test has or on an Xvfb server of its own.
/// Tests that need a window call <see cref="TryGetDisplay"/> and skip when none can be had.
/// </summary>
public static class DesktopRunner
{
    private static readonly object Gate = new();
    private static string? _display;
    private static Process? _xvfb;

    public static string RepoRoot
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Glimmerpop.slnx"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
        }
    }

    /// <summary>The host's built assembly, in the same configuration as the tests.</summary>
    public static string HostAssembly
    {
        get
        {
            var config = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
            return Path.Combine(RepoRoot, "src", "Glimmerpop.Desktop", "bin", config, "net10.0", "Glimmerpop.Desktop.dll");
        }
    }

    /// <summary>A display to open windows on: $DISPLAY, else a private Xvfb; null when Xvfb is not installed.</summary>
    public static string? TryGetDisplay()
    {
        lock (Gate)
        {
            if (_display != null) return _display;
            var existing = Environment.GetEnvironmentVariable("DISPLAY");
            if (!string.IsNullOrEmpty(existing)) return _display = existing;
            var xvfb = FindOnPath("Xvfb");
            if (xvfb == null) return null;
            for (int n = 90; n < 190; n++)
            {
                if (DisplayInUse(n)) continue;
                var psi = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
                foreach (var a in new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
                var p = Process.Start(psi);
                if (p == null) continue;
                for (int i = 0; i < 50 && !File.Exists($"/tmp/.X11-unix/X{n}") && !p.HasExited; i++) Thread.Sleep(100);
                if (p.HasExited) continue;
                _xvfb = p;
                AppDomain.CurrentDomain.ProcessExit += (_, _) => { try { _xvfb?.Kill(); } catch { } };
                return _display = $":{n}";
            }
            // Xvfb is installed, so a window must be possible: fail rather than skip the desktop tests.
            throw new InvalidOperationException("Xvfb is installed but no display could be started");
        }
    }

    /// <summary>Runs the host with the given arguments; answers the exit code and everything it printed.</summary>
    public static (int ExitCode, string Output) Run(string display, TimeSpan timeout, params string[] args)
    {
        var (code, stdout, stderr) = Start(timeout, new Dictionary<string, string?> { ["DISPLAY"] = display }, args);
        return (code, stdout + stderr);
    }

    /// <summary>As <see cref="Run"/>, with the generated-art cache in <paramref name="cacheHome"/> (never the user's).</summary>
    public static (int ExitCode, string Output) RunWithCache(string display, string cacheHome, TimeSpan timeout, params string[] args)
    {
        var (code, stdout, stderr) = Start(timeout, new Dictionary<string, string?> { ["DISPLAY"] = display, ["XDG_CACHE_HOME"] = cacheHome }, args);
        return (code, stdout + stderr);
    }

    /// <summary>As <see cref="Run"/>, with more of the environment set (a null value removes a variable).</summary>
    public static (int ExitCode, string Output) RunWith(string display, IReadOnlyDictionary<string, string?> environment, TimeSpan timeout, params string[] args)
    {
        var all = new Dictionary<string, string?>(environment) { ["DISPLAY"] = display };
        var (code, stdout, stderr) = Start(timeout, all, args);
        return (code, stdout + stderr);
    }

    /// <summary>
    /// Runs the host with no display at all (so it cannot open a window) and its default data folder
    /// under <paramref name="dataHome"/>; answers the exit code and the two streams apart.
    /// </summary>
    public static (int ExitCode, string Stdout, string Stderr) RunWithoutDisplay(string dataHome, TimeSpan timeout, params string[] args) =>
        Start(timeout, new Dictionary<string, string?> { ["DISPLAY"] = null, ["XDG_DATA_HOME"] = dataHome }, args);

    /// <summary>As <see cref="RunWithoutDisplay(string, TimeSpan, string[])"/>, with a host of its own (see <see cref="CopyHost"/>).</summary>
    public static (int ExitCode, string Stdout, string Stderr) RunWithoutDisplay(string hostAssembly, string dataHome, TimeSpan timeout, params string[] args) =>
        Start(timeout, new Dictionary<string, string?> { ["DISPLAY"] = null, ["XDG_DATA_HOME"] = dataHome }, args, hostAssembly);

    /// <summary>
    /// A copy of the built host in <paramref name="folder"/> for headless runs (its assemblies, this
    /// platform's native libraries and its data), without the data files named in <paramref name="leaveOut"/>
    /// (paths under the host folder, such as "Data/level/Level_27.json"); answers the copy's assembly.
    /// </summary>
    public static string CopyHost(string folder, params string[] leaveOut)
    {
        var source = Path.GetDirectoryName(HostAssembly)!;
        var skip = leaveOut.Select(p => Path.GetFullPath(Path.Combine(source, p))).ToHashSet();
        var native = Path.Combine(source, "runtimes", System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier);
        foreach (var file in Directory.GetFiles(source)) CopyInto(source, folder, file);
        foreach (var tree in new[] { Path.Combine(source, "Data"), native }.Where(Directory.Exists))
            foreach (var file in Directory.GetFiles(tree, "*", SearchOption.AllDirectories).Where(f => !skip.Contains(Path.GetFullPath(f))))
                CopyInto(source, folder, file);
        return Path.Combine(folder, Path.GetFileName(HostAssembly));
    }

    private static void CopyInto(string source, string folder, string file)
    {
        var target = Path.Combine(folder, Path.GetRelativePath(source, file));
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Copy(file, target, overwrite: true);
    }

    private static (int ExitCode, string Stdout, string Stderr) Start(TimeSpan timeout, Dictionary<string, string?> environment, string[] args, string? hostAssembly = null)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(hostAssembly ?? HostAssembly);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // the game's log and crash marks of test runs stay out of the player's state folder
        if (!environment.ContainsKey("XDG_STATE_HOME")) psi.Environment["XDG_STATE_HOME"] = Path.Combine(Path.GetTempPath(), "glimmerpop-tests-state");
        foreach (var (name, value) in environment)
        {
            if (value == null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start the host");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the host did not finish in time");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    // A lock file left by a server that was killed names a process that is gone; Xvfb clears such a lock itself.
    private static bool DisplayInUse(int n)
    {
        var lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile)) return false;
        try
        {
            var pid = int.Parse(File.ReadAllText(lockFile).Trim());
            using var owner = Process.GetProcessById(pid);
            return !owner.HasExited;
        }
        catch
        {
            return false;
        }
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
}
