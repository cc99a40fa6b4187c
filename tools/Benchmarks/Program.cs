using Benchmarks;

// Each benchmark is a named command; with no name, all of them run. --quick runs each briefly, as CI
// does to keep them working: its figures are not worth comparing.
if (args is ["--nothing"]) return 0; // the start-up benchmark's empty program
var quick = args.Contains("--quick");
args = args.Where(a => a != "--quick").ToArray();
var benchmarks = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["core"] = () => CoreLoopBenchmark.Run(quick),
    ["physics"] = PhysicsBenchmark.Run,
    ["load"] = SceneLoadBenchmark.Run,
    ["scenes"] = () => ScenesBenchmark.Run(quick),
    ["window"] = () => WindowPathBenchmark.Run(quick),
    ["busy"] = () => BusyPhysicsBenchmark.Run(quick),
    ["startup"] = () => StartupBenchmark.Run(quick),
};

if (args.Length > 0 && !benchmarks.ContainsKey(args[0]))
{
    Console.Error.WriteLine($"Unknown benchmark '{args[0]}'. Known: {string.Join(", ", benchmarks.Keys)}");
    return 2;
}
foreach (var (name, run) in benchmarks)
    if (args.Length == 0 || string.Equals(args[0], name, StringComparison.OrdinalIgnoreCase)) run();
return 0;
