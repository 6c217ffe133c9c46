using System.Globalization;
using Loomvista.Soak;

// Developer tools for long runs on the headless host (no window):
//   random [--seed N] [--steps N] [--trace-from STEP] [--content DIR]   seeded random play with invariant checks
//   soak [--loops N] [--content DIR]                                       every stage in turn, heap per loop
const string Usage = "usage: Loomvista.Soak random [--seed N] [--steps N] [--trace-from STEP] [--content DIR] | soak [--loops N] [--content DIR]";
if (args.Length == 0) { Console.Error.WriteLine(Usage); return 2; }

string? content = null;
int seed = 1, steps = 3000, traceFrom = -1, loops = 4;
for (var i = 1; i < args.Length; i++)
{
    string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    int Number() => int.Parse(Value(), CultureInfo.InvariantCulture);
    switch (args[i])
    {
        case "--seed": seed = Number(); break;
        case "--steps": steps = Number(); break;
        case "--trace-from": traceFrom = Number(); break;
        case "--loops": loops = Number(); break;
        case "--content": content = Path.GetFullPath(Value()); break;
        default: Console.Error.WriteLine($"unknown option {args[i]}\n{Usage}"); return 2;
    }
}

switch (args[0])
{
    case "random":
        var report = RandomRun.Run(new RandomRun.Options { seed = seed, steps = steps, traceFrom = traceFrom, contentDir = content, trace = Console.Out });
        Console.Write(report);
        Console.WriteLine($"replay: random --seed {seed} --steps {steps} --trace-from <step>");
        return report.ok ? 0 : 1;
    case "soak":
        var result = StageSoak.Run(loops, content, Console.Out);
        return result.All(l => l.failed == 0) ? 0 : 1;
    default:
        Console.Error.WriteLine(Usage);
        return 2;
}
