using Tullbrook.Game.Level;
using Tullbrook.Game.Level.Solver;

namespace Tullbrook.Desktop;

/// <summary>
/// The "play-worker" mode: plays the jobs another process of this program sends, one request a
/// line on standard input, one JSON answer a line on standard output. Each job runs in a new
/// runtime. Whatever the game logs goes to standard error, so the answers stay clean.
/// </summary>
public static class PlayWorker
{
    public const string PlayRequest = "play ";
    public const string DescribeRequest = "describe ";

    public static int Run(CommandLine commandLine)
    {
        var answers = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        Console.SetOut(Console.Error);
        var runner = new InProcessRunner(() => DesktopHost.NewPlayRuntime(commandLine.DataDirectory));
        string line;
        while ((line = Console.In.ReadLine()) != null)
            answers.WriteLine(Answer(line, runner));
        return 0;
    }

    /// <summary>The answer line to one request line.</summary>
    public static string Answer(string request, InProcessRunner runner)
    {
        try
        {
            if (request.StartsWith(DescribeRequest, StringComparison.Ordinal))
                return PlayJob.Write(runner.Describe(PlayJob.Read<PlayJob>(request[DescribeRequest.Length..])));
            if (request.StartsWith(PlayRequest, StringComparison.Ordinal))
            {
                var queue = new PlayQueue(new[] { PlayJob.Read<PlayJob>(request[PlayRequest.Length..]) });
                runner.Run(queue);
                return PlayJob.Write(queue.Results[0]);
            }
            return PlayJob.Write(new LevelCheckResult { Outcome = "error: unknown request" });
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException)
        {
            return PlayJob.Write(new LevelCheckResult { Outcome = "error: bad request: " + e.Message });
        }
    }
}
