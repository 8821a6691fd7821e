using BenchmarkDotNet.Running;
using Velmo.Bench.Game;

// "simulate [days] [pairs]": the idle game with and without the main screen, in interleaved pairs.
if (args.Length > 0 && args[0] == "simulate")
{
    int days = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 30;
    int pairs = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 11;
    return IdleSecond.Simulate(days, pairs);
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
