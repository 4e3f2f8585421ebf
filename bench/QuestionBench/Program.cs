using BenchmarkDotNet.Running;
using CuriousQuiz.Bench.Questions;

// dotnet run -c Release --project bench/QuestionBench [-- BenchmarkDotNet options, e.g. --filter '*GetQuestion*']
BenchmarkRunner.Run<QuestionStoreBenchmarks>(args: args);
