using System.Reflection;

namespace SquadRescue.Bench;

/// <summary>
/// Runs performance scenarios by name: <c>dotnet run -c Release --project bench -- NAME [args]</c>,
/// or <c>all</c> for every scenario. Figures are printed, never asserted.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var scenarios = Assembly.GetExecutingAssembly().GetTypes()
            .Where(t => typeof(IBenchScenario).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
            .Select(t => (IBenchScenario)Activator.CreateInstance(t)!)
            .OrderBy(s => s.Name, StringComparer.Ordinal)
            .ToList();
        if (args.Length == 0)
        {
            Console.WriteLine("usage: bench NAME [args] | all");
            foreach (var s in scenarios) Console.WriteLine("  " + s.Name);
            return 2;
        }
        var chosen = args[0] == "all" ? scenarios : scenarios.Where(s => s.Name == args[0]).ToList();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine($"unknown scenario: {args[0]}");
            return 2;
        }
        foreach (var s in chosen)
        {
            Console.WriteLine($"== {s.Name}");
            s.Run(args.Skip(1).ToArray());
        }
        return 0;
    }
}
