using BenchmarkDotNet.Running;
using CuriousQuiz.Bench;

// all (default): every ratio of the performance goals in one run; window: the player beside a bare window,
// then the results screen beside the menu; results: only the latter; questions: the question store only;
// start: only the start beside the bare window; native: the native build beside the bare windows (JIT,
// native, C); text: the shaping micro-benchmarks.
switch (args.FirstOrDefault())
{
    case "text":
        BenchmarkRunner.Run<TextBenchmarks>(args: args.Skip(1).ToArray());
        return 0;
    case "window":
        return WindowBench.Run(args.Skip(1).ToArray());
    case "results":
        return WindowBench.RunResults(args.Skip(1).ToArray());
    case "start":
        Console.WriteLine(WindowRatios.StartUps(WindowBench.Option(args, "--start-ups", 15)).Row("0.00"));
        return 0;
    case "native":
        return NativeRatios.Run(args.Skip(1).ToArray());
    case "questions":
        return AllRatios.Run(args.Skip(1).ToArray(), window: false);
    default:
        return AllRatios.Run(args.SkipWhile(a => a == "all").ToArray(), window: true);
}
