/*
 * Runs the benchmark named by the first argument, passing the remaining arguments to
 * `BenchOptions.Parse`. The JSON report goes to standard output, and also to a file if one was
 * given, while usage and argument errors go to standard error.
 */
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace SkyCadet.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        SortedDictionary<string, IBenchCommand> commands = Discover();
        if (args.Length == 0 || args[0] is "-h" or "--help" or "list")
        {
            Console.Error.WriteLine("usage: SkyCadet.Bench <benchmark> [--frames N] [--warmup N] [--out FILE]");
            foreach (IBenchCommand c in commands.Values)
            {
                Console.Error.WriteLine($"  {c.Name,-12} {c.Description}");
            }
            // Asking for help succeeds with 0; giving no benchmark at all prints the same text but
            // counts as a usage error, 2.
            return args.Length == 0 ? 2 : 0;
        }
        if (!commands.TryGetValue(args[0], out IBenchCommand? command))
        {
            Console.Error.WriteLine($"Unknown benchmark '{args[0]}'; try 'list'.");
            return 2;
        }
        BenchOptions options;
        // Only parsing is guarded; an exception from the benchmark itself ends the process.
        try
        {
            options = BenchOptions.Parse(args[1..]);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }

        JsonObject report = command.Run(options);
        // Placed first in the report; `Insert` throws on a duplicate key, so no benchmark may
        // return its own "benchmark" entry.
        report.Insert(0, "benchmark", command.Name);
        string json = report.ToJsonString(new JsonSerializerOptions { WriteIndented = false, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        Console.WriteLine(json);
        if (options.OutputPath is not null)
        {
            File.WriteAllText(options.OutputPath, json + Environment.NewLine);
        }
        return 0;
    }

    private static SortedDictionary<string, IBenchCommand> Discover()
    {
        // Ordinal order makes names case-sensitive, and `Add` throws if two benchmarks share one.
        var commands = new SortedDictionary<string, IBenchCommand>(StringComparer.Ordinal);
        foreach (Type type in Assembly.GetExecutingAssembly().GetTypes())
        {
            if (type is { IsClass: true, IsAbstract: false } && typeof(IBenchCommand).IsAssignableFrom(type)
                && type.GetConstructor(Type.EmptyTypes) is not null)
            {
                var command = (IBenchCommand)Activator.CreateInstance(type)!;
                commands.Add(command.Name, command);
            }
        }
        return commands;
    }
}
