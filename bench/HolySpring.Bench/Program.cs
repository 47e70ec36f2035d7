using HolySpring.Bench;

// Each benchmark is a class with a name and a Run method that prints its figures.
var all = new IBenchmark[] { new FrameLoopBench() }
    .Concat(BenchmarkRegistry.Extra)
    .ToArray();

if (args.Length == 0 || args[0] is "-h" or "--help")
{
    Console.WriteLine("usage: dotnet run -c Release --project bench/HolySpring.Bench -- NAME|all");
    foreach (var b in all) Console.WriteLine($"  {b.Name,-16} {b.Description}");
    return 0;
}

var chosen = args[0] == "all" ? all.Where(b => b.InAll).ToArray() : all.Where(b => b.Name == args[0]).ToArray();
if (chosen.Length == 0)
{
    Console.Error.WriteLine($"no benchmark named {args[0]}");
    return 2;
}
foreach (var b in chosen)
{
    Console.WriteLine($"== {b.Name}");
    b.Run(args.Skip(1).ToArray());
}
return 0;
