using System.Diagnostics;

namespace Matchfall.Desktop.Simulation;

/// <summary>
/// Plays many runs on every core. The game keeps its state in statics (one world a process), so
/// each worker is a process of its own running <c>matchfall levels simulate-worker</c>; the
/// parent hands out jobs one at a time from a shared queue, so a slow level never leaves the other
/// workers idle. Outcomes come back sorted by level and run, so the report does not depend on
/// which worker played what.
/// </summary>
internal sealed class WorkerPool(WorkerCommand command, int workers)
{
    /// <summary>Plays every job; <paramref name="progress"/> hears each finished run.</summary>
    public IReadOnlyList<RunOutcome> Play(IReadOnlyList<RunJob> jobs, Action<RunOutcome> progress)
    {
        var queue = new Queue<RunJob>(jobs);
        var outcomes = new List<RunOutcome>(jobs.Count);
        var gate = new object();
        var failures = new List<Exception>();
        var threads = new List<Thread>();
        for (var i = 0; i < Math.Min(workers, jobs.Count); i++)
        {
            var thread = new Thread(() =>
            {
                try
                {
                    Work(queue, outcomes, gate, progress);
                }
                catch (Exception exception)
                {
                    lock (gate)
                    {
                        failures.Add(exception);
                    }
                }
            })
            { IsBackground = true, Name = $"simulation worker {i}" };
            threads.Add(thread);
            thread.Start();
        }

        foreach (var thread in threads)
        {
            thread.Join();
        }

        if (failures.Count > 0)
        {
            throw new AggregateException("a simulation worker failed", failures);
        }

        outcomes.Sort(static (a, b) => a.Level != b.Level ? a.Level.CompareTo(b.Level) : a.Run.CompareTo(b.Run));
        return outcomes;
    }

    private void Work(Queue<RunJob> queue, List<RunOutcome> outcomes, object gate, Action<RunOutcome> progress)
    {
        using var process = Process.Start(command.StartInfo()) ?? throw new InvalidOperationException("a simulation worker did not start");

        // Read the worker's error stream as it comes, so a chatty worker never blocks on a full pipe.
        var errors = new System.Text.StringBuilder();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (errors)
                {
                    errors.AppendLine(e.Data);
                }
            }
        };
        process.BeginErrorReadLine();
        try
        {
            while (true)
            {
                RunJob job;
                lock (gate)
                {
                    if (!queue.TryDequeue(out job!))
                    {
                        break;
                    }
                }

                process.StandardInput.WriteLine(WorkerProtocol.Write(job));
                process.StandardInput.Flush();
                var line = process.StandardOutput.ReadLine();
                var outcome = line is null
                    ? Died(job, process, errors)
                    : WorkerProtocol.ReadOutcome(line);
                lock (gate)
                {
                    outcomes.Add(outcome);
                    progress(outcome);
                }

                if (line is null)
                {
                    return;
                }
            }

            process.StandardInput.Close();
            process.WaitForExit();
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill();
            }
        }
    }

    // A worker that dies mid-run (a crash of the runtime itself) still reports the run it took.
    private static RunOutcome Died(RunJob job, Process process, System.Text.StringBuilder errors)
    {
        process.WaitForExit();
        string error;
        lock (errors)
        {
            error = errors.ToString().Trim();
        }

        var text = $"the worker process ended with exit code {process.ExitCode}" + (error.Length > 0 ? ": " + error : "");
        return new RunOutcome(job.Level, job.Run, job.Seed, "crashed", 0, 0, 0, 0, false, [], text);
    }
}
