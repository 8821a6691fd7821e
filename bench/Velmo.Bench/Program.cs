using BenchmarkDotNet.Running;
using Velmo.Bench.Game;

// "simulate [days] [pairs]": the idle game with and without the main screen, in interleaved pairs.
if (args.Length > 0 && args[0] == "simulate")
{
    int days = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 30;
    int pairs = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 11;
    return IdleSecond.Simulate(days, pairs);
}
// "simulate-one screen|direct|frame [days]": one side alone, for a profiler.
if (args.Length > 1 && args[0] == "simulate-one")
{
    int days = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 30;
    return IdleSecond.SimulateOne(args[1], days);
}
// "tables [pairs] [ops]": the cold load of every table against a bare parse, in interleaved pairs.
if (args.Length > 0 && args[0] == "tables")
{
    int Arg(int i, int fallback) => args.Length > i ? int.Parse(args[i], System.Globalization.CultureInfo.InvariantCulture) : fallback;
    return TablePairs.Run(Arg(1, 11), Arg(2, 40));
}
// "tables-split [ops]": where the cold load of every table goes (the tables that keep their rows, the others, the files).
if (args.Length > 0 && args[0] == "tables-split")
    return TableSplit.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 200);
// "tables-each [ops]": the bundled cold load table by table against a parse of each table's file.
if (args.Length > 0 && args[0] == "tables-each")
    return TableEach.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 200);
// "tables-one bundled|loose|parse [ops]": one side of the table load alone, for a profiler.
if (args.Length > 1 && args[0] == "tables-one")
{
    var one = new TableLoadBenchmarks();
    one.Setup();
    Func<int> side = args[1] switch { "bundled" => one.DataBaseColdBundled, "loose" => one.DataBaseCold, "parse" => one.JsonDocumentParse, _ => throw new ArgumentException("bundled, loose or parse: " + args[1]) };
    int ops = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 5000;
    for (int i = 0; i < 200; i++) side();
    var watch = System.Diagnostics.Stopwatch.StartNew();
    for (int i = 0; i < ops; i++) side();
    Console.WriteLine($"{args[1]}: {watch.Elapsed.TotalMilliseconds / ops:F3} ms an operation over {ops}");
    one.Cleanup();
    return 0;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
