/*
 * Runs the benchmark named by the first argument, hands it the remaining arguments, and returns
 * its result as the process's exit code.
 */
using Tullbrook.Bench;

// Benchmarks by name: "physics" (the default), "fluids", "levels", "drawing", "solver", "queue", "start".
var which = args.Length > 0 ? args[0] : "physics";
switch (which)
{
    case "physics":
        return PhysicsBench.Run(args.Skip(1).ToArray());
    case "fluids":
        return FluidBench.Run(args.Skip(1).ToArray());
    case "drawing":
        return DrawBench.Run(args.Skip(1).ToArray());
    case "solver":
        return SolverBench.Run(args.Skip(1).ToArray());
    case "levels":
        return LevelBench.Run(args.Skip(1).ToArray());
    case "start":
        return StartBench.Run(args.Skip(1).ToArray());
    case "queue":
        return QueueBench.Run(args.Skip(1).ToArray());
    // Nothing is run for an unknown name; code 2 tells it apart from the 1 of a failed solver run.
    default:
        Console.Error.WriteLine($"Unknown benchmark '{which}'. Known: physics, fluids, levels, drawing, solver, queue, start");
        return 2;
}
