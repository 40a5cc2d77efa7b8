/*
 * Parses and checks the arguments, then hands them to DesktopHost and returns its exit code, or 2
 * when they are wrong.
 */
namespace Tullbrook.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var commandLine = CommandLine.Parse(args);
        // Help wins over a later mistake, but an error before --help stops parsing first.
        if (commandLine.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (commandLine.Error != null)
        {
            Console.Error.WriteLine("error: " + commandLine.Error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        var pathError = commandLine.CheckPaths();
        if (pathError != null)
        {
            Console.Error.WriteLine("error: " + pathError);
            return 2;
        }
        Log.Verbose = commandLine.Verbose;
        // Flushes the log even when Run throws.
        try { return DesktopHost.Run(commandLine); }
        finally { Log.Flush(); }
    }
}
