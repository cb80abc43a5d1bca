using System.Reflection;
using Ridgeback.Bench;

// Every IBenchmark in this assembly is a command: dotnet run -c Release --project bench/Ridgeback.Bench -- NAME
var all = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name)
    .ToList();

if (args.Length == 0 || all.All(b => b.Name != args[0]))
{
    Console.WriteLine("usage: Ridgeback.Bench NAME [options]");
    Console.WriteLine("benchmarks: " + string.Join(", ", all.Select(b => b.Name)));
    return args.Length == 0 ? 0 : 2;
}
all.First(b => b.Name == args[0]).Run(args[1..]);
return 0;
