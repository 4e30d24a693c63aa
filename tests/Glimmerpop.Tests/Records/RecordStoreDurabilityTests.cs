/*
 * Proves that a finished write is on disk even if its process dies at once. The test starts a
 * separate probe program through StartProbe, waits for its line of output, kills it and then opens
 * the same save file itself. A separate process is needed because killing the test's own process
 * would end the test run.
 */
using System.Diagnostics;
using Glimmerpop.Engine.Records;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Records;

public sealed class RecordStoreDurabilityTests : IDisposable
{
    private readonly GameTestContext _ctx = new();

    public void Dispose() => _ctx.Dispose();

    [Fact]
    public async Task A_write_survives_the_process_being_killed_right_after_it_returns()
    {
        var path = Path.Combine(_ctx.TempDir, "probe", "save.db");

        using (var probe = StartProbe(path, "UserData", "GoldNumBer", "1234"))
        {
            var line = await probe.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
            probe.Kill(entireProcessTree: true);
            // Waiting for the exit makes sure the dead process no longer holds the save file when
            // the store opens it below.
            probe.WaitForExit();
            // The line is null if the probe ended without output. It is checked only after the
            // kill, so a wrong answer leaves no process behind.
            Assert.Equal("written", line);
        }

        using var store = RecordStore.Open(path, _ctx.Clock);
        Assert.Equal(1234, store.GetInt("UserData", "GoldNumBer", 0));
    }

    private static Process StartProbe(string path, string record, string key, string value)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // ArgumentList quotes each argument by itself, so a path with spaces reaches the probe
        // whole.
        foreach (var arg in new[] { ProbeAssembly(), path, record, key, value }) info.ArgumentList.Add(arg);
        return Process.Start(info) ?? throw new InvalidOperationException("could not start the save probe");
    }

    // The probe is built by the project reference but not copied: its output sits in its own bin folder
    // under the same configuration and target framework as this test assembly.
    private static string ProbeAssembly()
    {
        const string name = "Glimmerpop.SaveProbe.dll";
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var beside = Path.Combine(here.FullName, name);
        if (File.Exists(beside)) return beside;
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        // From tests/Glimmerpop.Tests/bin/Debug/<framework>, the parents are Debug, bin,
        // Glimmerpop.Tests and then tests, which also holds the probe's project folder.
        var testsFolder = here.Parent.Parent!.Parent!.Parent!.FullName;
        var built = Path.Combine(testsFolder, "Glimmerpop.SaveProbe", "bin", configuration, framework, name);
        Assert.True(File.Exists(built), $"save probe not built at {built}");
        return built;
    }
}
