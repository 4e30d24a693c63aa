using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using Glimmerpop.Autoplay;

namespace Glimmerpop.LevelForge;

/// <summary>
/// Plays many bot runs in parallel: one worker process per core (the game keeps process-wide state,
/// so runs in one process go one after another), each fed the next job as soon as it answers.
/// </summary>
public sealed class WorkerPool(string dataRoot, int workers)
{
    public readonly record struct Job(int Level, int Seed, bool StopAtGoal);

    /// <summary>One answer: the run's result, or the error that ended it.</summary>
    public readonly record struct Answer(Job Job, AutoPlayResult? Result, string? Error);

    public static int DefaultWorkers => Environment.ProcessorCount;

    /// <summary>Runs every job; <paramref name="onAnswer"/> is called for each answer, from the workers' threads.</summary>
    public List<Answer> Run(IReadOnlyList<Job> jobs, Action<Answer>? onAnswer = null)
    {
        var queue = new ConcurrentQueue<Job>(jobs);
        var answers = new ConcurrentBag<Answer>();
        var threads = Enumerable.Range(0, Math.Max(1, Math.Min(workers, jobs.Count))).Select(_ => new Thread(() =>
        {
            var worker = Start();
            try
            {
                while (queue.TryDequeue(out var job))
                {
                    var answer = Ask(worker, job);
                    answers.Add(answer);
                    onAnswer?.Invoke(answer);
                    if (!worker.HasExited) continue;
                    // a worker that died is replaced; its job has been answered with the error
                    worker.Dispose();
                    worker = Start();
                }
                worker.StandardInput.Close();
                worker.WaitForExit(10_000);
            }
            finally
            {
                worker.Dispose();
            }
        })).ToList();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();
        return answers.OrderBy(a => a.Job.Level).ThenBy(a => a.Job.Seed).ToList();
    }

    private static Answer Ask(Process worker, Job job)
    {
        string? line;
        try
        {
            worker.StandardInput.WriteLine($"{job.Level} {job.Seed}{(job.StopAtGoal ? " " + PlayWorker.StopAtGoal : "")}");
            worker.StandardInput.Flush();
            line = worker.StandardOutput.ReadLine();
        }
        catch (IOException e)
        {
            return new Answer(job, null, "the worker could not be reached: " + e.Message);
        }
        if (line == null) return new Answer(job, null, "the worker ended without an answer");
        using var document = JsonDocument.Parse(line);
        if (document.RootElement.TryGetProperty("error", out var error)) return new Answer(job, null, error.GetString());
        return new Answer(job, JsonSerializer.Deserialize<AutoPlayResult>(line), null);
    }

    private Process Start()
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(self)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // run through "dotnet": the assembly comes first
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(WorkerPool).Assembly.Location);
        info.ArgumentList.Add(PlayWorker.Name);
        info.ArgumentList.Add("--data");
        info.ArgumentList.Add(dataRoot);
        var process = Process.Start(info) ?? throw new InvalidOperationException("a worker process could not be started");
        // the game's own log lines go nowhere: only the answers matter here
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }
}
