/*
 * Takes write access away from a folder and its files for as long as the object lives, so that a
 * test can see how code copes with failing writes. The constructor picks one of two ways, the
 * immutable flag for root or file modes for other users, and Dispose undoes that same way on the
 * same paths.
 */
using System.Diagnostics;
using Xunit;

namespace Glimmerpop.Tests.TestSupport;

/// <summary>
/// Makes a folder and the files in it unwritable for the test's lifetime: by permissions, or, for root
/// (whom permissions do not stop), by the file system's immutable flag. Skips the test where neither works.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    private readonly List<string> _paths;
    private readonly bool _immutable;

    public ReadOnlyFolder(string folder)
    {
        Skip.If(OperatingSystem.IsWindows(), "a read-only folder is made with Unix permissions");
        // Lists the files directly inside the folder, then the folder itself; subfolders are not
        // entered.
        _paths = Directory.GetFiles(folder).Append(folder).ToList();
        _immutable = Environment.UserName == "root" || IsRoot();
        if (_immutable) Skip.IfNot(Chattr("+i"), "the immutable flag is not available here");
        else SetModes(writable: false);
    }

    public void Dispose()
    {
        if (_immutable) Chattr("-i");
        else SetModes(writable: true);
    }

    private void SetModes(bool writable)
    {
        if (OperatingSystem.IsWindows()) return;
        foreach (var path in _paths)
        {
            var mode = UnixFileMode.UserRead | (writable ? UnixFileMode.UserWrite : 0);
            // A directory needs the execute bit, or the files in it could not be reached even for
            // reading.
            if (Directory.Exists(path)) mode |= UnixFileMode.UserExecute;
            File.SetUnixFileMode(path, mode);
        }
    }

    private static bool IsRoot()
    {
        // Splitting "Uid:", "0", "0" at the tabs puts the real user id at index 1.
        try { return File.ReadAllLines("/proc/self/status").Any(l => l.StartsWith("Uid:", StringComparison.Ordinal) && l.Split('\t', StringSplitOptions.RemoveEmptyEntries)[1] == "0"); }
        catch (IOException) { return false; }
    }

    private bool Chattr(string flag)
    {
        try
        {
            var info = new ProcessStartInfo("chattr") { RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add(flag);
            foreach (var path in _paths) info.ArgumentList.Add(path);
            using var process = Process.Start(info)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when chattr cannot be started; in the constructor the
            // false answer becomes a skipped test.
            return false;
        }
    }
}
