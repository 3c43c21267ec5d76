using Brightvale.Bench;

// Each bench prints its figures with their targets. Add a line here for a new one.
var benches = new (string Name, Action Run)[]
{
    ("frame", FrameBench.Run),
    ("store", StoreBench.Run),
    ("nav", () => NavigationBench.Run(Array.Empty<string>())),
    ("town", TownBench.Run),
    ("physics", PhysicsBench.Run),
    ("anim", AnimationBench.Run),
    ("ui", UiBench.Run),
    ("window", WindowBench.Run),
    ("townsfolk", TownsfolkBench.Run),
};

// No names (or "all") runs every bench.
var wanted = args.Where(a => !a.StartsWith('-') && a != "all").ToArray();
var unknown = wanted.Where(w => !benches.Any(b => b.Name == w)).ToArray();
if (unknown.Length > 0)
{
    Console.Error.WriteLine($"unknown bench {string.Join(", ", unknown)}; known: {string.Join(", ", benches.Select(b => b.Name))}");
    return 2;
}

foreach (var (name, run) in benches)
{
    if (wanted.Length > 0 && !wanted.Contains(name)) continue;
    Console.WriteLine($"running {name} ...");
    run();
}
Console.WriteLine();
FigureTable.PrintAll();
return FigureTable.Missed ? 1 : 0;
