using BenchmarkDotNet.Running;
using CuriousQuiz.Bench;

// window (default): the player beside a bare window, started as processes; text: the shaping micro-benchmarks.
if (args.FirstOrDefault() == "text")
{
    BenchmarkRunner.Run<TextBenchmarks>(args: args.Skip(1).ToArray());
    return 0;
}
return WindowBench.Run(args.SkipWhile(a => a == "window").ToArray());
