using BenchmarkDotNet.Running;
using CuriousQuiz.Bench;

// window (default): the player beside a bare window, started as processes, then the results screen beside
// the menu; results: only the latter; text: the shaping micro-benchmarks.
if (args.FirstOrDefault() == "results") return WindowBench.RunResults(args.Skip(1).ToArray());
if (args.FirstOrDefault() == "text")
{
    BenchmarkRunner.Run<TextBenchmarks>(args: args.Skip(1).ToArray());
    return 0;
}
return WindowBench.Run(args.SkipWhile(a => a == "window").ToArray());
