using System.Diagnostics;
using Tullbrook.Game.Level;
using Tullbrook.Game.Level.Solver;

namespace Tullbrook.Desktop;

/// <summary>
/// Plays jobs in worker processes of this program ("play-worker"), several at once: for a host that
/// wants its plays apart from itself (the window's workshop check: its own collector, and a play
/// that fails hard takes only its worker down), or "--processes". Workers are started when first
/// needed and kept until the pool is disposed. Each job gets a runtime of its own in its worker and
/// every worker compiles its code the same way, so a result does not depend on which worker played
/// it, or on how many there are (one included).
/// </summary>
public sealed class WorkerPool : IPlayRunner, IDisposable
{
    private readonly int m_Size;
    private readonly string m_DataDirectory;
    private readonly List<Worker> m_Workers = new();

    public WorkerPool(int size, string dataDirectory)
    {
        m_Size = Math.Max(1, size);
        m_DataDirectory = dataDirectory;
    }

    public int Size => m_Size;

    public void Run(PlayQueue queue)
    {
        int wanted = Math.Min(m_Size, queue.Count);
        while (m_Workers.Count < wanted) m_Workers.Add(new Worker(m_DataDirectory));
        var threads = m_Workers.Take(wanted).Select(w => new Thread(() => Feed(w, queue)) { IsBackground = true, Name = "play worker" }).ToList();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
    }

    public LevelDescription Describe(PlayJob job)
    {
        if (m_Workers.Count == 0) m_Workers.Add(new Worker(m_DataDirectory));
        var answer = m_Workers[0].Ask(PlayWorker.DescribeRequest + PlayJob.Write(job), out var failure);
        if (answer == null) return new LevelDescription { Level = job.Level ?? job.SceneFile ?? "", Error = failure };
        try { return PlayJob.Read<LevelDescription>(answer); }
        catch (System.Text.Json.JsonException e) { return new LevelDescription { Level = job.Level ?? "", Error = "the worker answered garbage: " + e.Message }; }
    }

    private static void Feed(Worker worker, PlayQueue queue)
    {
        while (queue.TryTake(out int index, out var job))
        {
            var answer = worker.Ask(PlayWorker.PlayRequest + PlayJob.Write(job), out var failure);
            LevelCheckResult result;
            if (answer == null) result = new LevelCheckResult { LevelName = job.Level ?? job.SceneFile ?? "", Outcome = "error: " + failure };
            else
            {
                try { result = PlayJob.Read<LevelCheckResult>(answer); }
                catch (System.Text.Json.JsonException e) { result = new LevelCheckResult { LevelName = job.Level ?? "", Outcome = "error: the worker answered garbage: " + e.Message }; }
            }
            queue.Complete(index, result);
        }
    }

    public void Dispose()
    {
        foreach (var w in m_Workers) w.Dispose();
        m_Workers.Clear();
    }

    /// <summary>One worker process; started again after it died.</summary>
    private sealed class Worker : IDisposable
    {
        private const int ErrorLinesKept = 20;
        private readonly string m_DataDirectory;
        private readonly Queue<string> m_LastErrors = new();
        private Process m_Process;

        public Worker(string dataDirectory) { m_DataDirectory = dataDirectory; }

        /// <summary>Sends one request line and waits for its answer; null (and why) when the worker died.</summary>
        public string Ask(string request, out string failure)
        {
            failure = null;
            try
            {
                if (m_Process == null || m_Process.HasExited) Start();
                m_Process.StandardInput.WriteLine(request);
                m_Process.StandardInput.Flush();
                var line = m_Process.StandardOutput.ReadLine();
                if (line != null) return line;
            }
            catch (Exception e) when (e is IOException or InvalidOperationException or System.ComponentModel.Win32Exception)
            {
                failure = e.Message;
            }
            m_Process?.WaitForExit(2000);
            lock (m_LastErrors) failure = $"the worker process stopped{(failure != null ? " (" + failure + ")" : "")}: {string.Join(" | ", m_LastErrors)}";
            Stop();
            return null;
        }

        private void Start()
        {
            var psi = Command();
            psi.ArgumentList.Add("play-worker");
            if (m_DataDirectory != null) { psi.ArgumentList.Add("--data-dir"); psi.ArgumentList.Add(m_DataDirectory); }
            psi.RedirectStandardInput = true;
            psi.RedirectStandardOutput = true;
            psi.RedirectStandardError = true;
            psi.UseShellExecute = false;
            // A worker lives for a few plays: quick first compiles start it in half the time. A
            // method is compiled again, optimised, once it is hot, at a moment the clock decides;
            // without fused multiply-adds every compile of it rounds floats the same way, so a
            // play ends the same whichever copy ran when, in any worker.
            psi.Environment["DOTNET_TC_QuickJit"] = "1";
            psi.Environment["DOTNET_EnableFMA"] = "0";
            m_Process = Process.Start(psi) ?? throw new InvalidOperationException("the worker process did not start");
            // What the game logs in the worker is kept only to explain a worker that died.
            m_Process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data == null) return;
                lock (m_LastErrors)
                {
                    m_LastErrors.Enqueue(e.Data);
                    while (m_LastErrors.Count > ErrorLinesKept) m_LastErrors.Dequeue();
                }
            };
            m_Process.BeginErrorReadLine();
        }

        /// <summary>How to start this program again: its own executable, or the dotnet host with its assembly.</summary>
        private static ProcessStartInfo Command()
        {
            var self = Environment.ProcessPath;
            if (self != null && Path.GetFileNameWithoutExtension(self) == "Tullbrook.Desktop") return new ProcessStartInfo(self);
            var dotnet = self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
            var psi = new ProcessStartInfo(dotnet);
            psi.ArgumentList.Add(typeof(WorkerPool).Assembly.Location);
            return psi;
        }

        private void Stop()
        {
            if (m_Process == null) return;
            try
            {
                if (!m_Process.HasExited) m_Process.Kill();
            }
            catch (InvalidOperationException) { }
            m_Process.Dispose();
            m_Process = null;
        }

        public void Dispose()
        {
            if (m_Process == null) return;
            try
            {
                m_Process.StandardInput.Close(); // the worker ends at the end of its input
                if (!m_Process.WaitForExit(5000)) m_Process.Kill();
            }
            catch (Exception e) when (e is IOException or InvalidOperationException) { }
            m_Process.Dispose();
            m_Process = null;
        }
    }
}
