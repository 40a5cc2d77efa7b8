/*
 * Starts Tullbrook.Desktop.dll from the test output directory under dotnet and returns its exit
 * code with standard output followed by standard error. A run over the time limit is killed with
 * its children and raises a TimeoutException that carries the output.
 */
using System.Diagnostics;

namespace Tullbrook.Tests.Desktop;

/// <summary>Runs the built desktop program as a child process and collects what it printed.</summary>
public static class DesktopProgram
{
    public sealed record Result(int ExitCode, string Output);

    public static Result Run(IEnumerable<string> args, string display = null, int timeoutSeconds = 120)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tullbrook.Desktop.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (display != null) psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        // Both pipes are drained while the child runs; a full pipe left unread would block the
        // child until the wait timed out.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not finish in {timeoutSeconds} s:\n{stdout.Result}\n{stderr.Result}");
        }
        p.WaitForExit();
        // Result blocks until each stream has ended, so late output is still included.
        return new Result(p.ExitCode, stdout.Result + stderr.Result);
    }
}
