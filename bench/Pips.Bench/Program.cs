using Pips.Bench;

return LimitedRunBenchmark.Run(args, Console.Out, Console.Error);
