using System.Diagnostics;

namespace Tullbrook.Torture;

/// <summary>This tool started again as a child process (a fresh process: no state carried from one case to the next).</summary>
internal static class Child
{
    public sealed record Result(int ExitCode, bool TimedOut, bool Killed, string Output);

    /// <summary>Runs "Torture child ARGS"; kills it hard after <paramref name="killAfter"/> (if given) or when it overruns.</summary>
    public static Result Run(IEnumerable<string> args, TimeSpan timeout, TimeSpan? killAfter = null)
    {
        var self = typeof(Child).Assembly.Location;
        var psi = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (self.EndsWith(".dll", StringComparison.OrdinalIgnoreCase) && !Path.GetFileName(psi.FileName).StartsWith("Torture")) psi.ArgumentList.Add(self);
        psi.ArgumentList.Add("child");
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = new System.Text.StringBuilder();
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        var wait = killAfter ?? timeout;
        bool exited = p.WaitForExit((int)wait.TotalMilliseconds);
        bool killed = false, timedOut = false;
        if (!exited)
        {
            // SIGKILL: the process gets no chance to finish anything.
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            if (killAfter != null) killed = true; else timedOut = true;
        }
        else p.WaitForExit();
        lock (output) return new Result(exited ? p.ExitCode : -9, timedOut, killed, output.ToString());
    }

    /// <summary>Runs the cases a few at a time.</summary>
    public static List<T> Parallel<TCase, T>(IReadOnlyList<TCase> cases, int workers, Func<TCase, T> run)
    {
        var results = new T[cases.Count];
        System.Threading.Tasks.Parallel.For(0, cases.Count, new ParallelOptions { MaxDegreeOfParallelism = workers }, i => results[i] = run(cases[i]));
        return results.ToList();
    }
}
