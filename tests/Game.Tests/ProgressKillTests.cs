/*
 * Measures how many write calls each probe job makes, then runs the job again in fresh directories
 * and kills it at chosen calls. The path is CountCalls for the list of kill points, TracedCommand
 * for the killed run, Restart for the state found afterwards, and Broken for comparing that state
 * with what the job printed before it died. Kill runs go in parallel, so each has its own copy of
 * a template directory and results meet only in a concurrent bag. The probe's printed lines are
 * the contract between the processes: a change of format there has to be matched by the parsing
 * here.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.RegularExpressions;
using CuriousQuiz.Game.Questions;
using Xunit.Abstractions;

namespace CuriousQuiz.Game.Tests;

/// <summary>
/// The game killed at chosen write calls, each kill followed by a restart that checks every invariant.
/// strace kills the probe (tests/ProgressKillProbe) at the N-th call of one kind (pwrite64, fsync, fdatasync,
/// ftruncate, rename or unlink) among those that touch the stored settings or the question database, for
/// three jobs: a first start, two games' progress writes, and a question database install. The restart
/// ("check") must find a store that opens as it is, every value the job had finished writing, the keys of
/// one step all old or all new, the first-run gift either not given or given whole (0 coins, then 250),
/// and, after its own start-up and draw, the installed database equal to the package's.
/// By default every fourth kill point runs; CQ_KILL_TEST=full runs all of them (more than 200 kills).
/// </summary>
public class ProgressKillTests(ITestOutputHelper output)
{
    /// <summary>
    /// The same list is used for counting and for killing, so the N-th call means the same in both
    /// runs.
    /// </summary>
    private const string Calls = "pwrite64,fsync,fdatasync,ftruncate,rename,unlink";
    private static readonly string[] Jobs = ["first-start", "game", "install"];

    private static string Probe => Path.Combine(AppContext.BaseDirectory, "CuriousQuiz.ProgressKillProbe.dll");
    private static string Package => Path.Combine(AppContext.BaseDirectory, "data");
    /// <summary>
    /// The host path from the environment is used only if it is set, not empty and an existing
    /// file; otherwise dotnet is looked up on the search path.
    /// </summary>
    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    /// <summary>
    /// The number n counts calls of this one kind and starts at 1.
    /// </summary>
    private sealed record Plan(string job, string call, int n);

    /// <summary>
    /// A run counts as not killed when the job finished before its call came up. Leftovers are only
    /// reported in the output and do not fail the test.
    /// </summary>
    private sealed record Outcome(Plan plan, bool killed, List<string> broken, bool leftovers);

    [KillFact]
    public void NoKillAtAnyWriteCallBreaksAnInvariant()
    {
        bool full = Environment.GetEnvironmentVariable("CQ_KILL_TEST") == "full";
        var root = Directory.CreateTempSubdirectory("cq-kill-");
        try
        {
            var templates = new Dictionary<string, string>();
            var before = new Dictionary<string, Dictionary<string, string>>();
            var plans = new List<Plan>();
            foreach (var job in Jobs)
            {
                var template = Path.Combine(root.FullName, "template-" + job);
                Directory.CreateDirectory(template);
                // The game and install jobs start from a directory where a first start has already
                // completed, while first-start begins with an empty one.
                if (job != "first-start") Expect0(Run(ProbeCommand("first-start", template)), "the first start for the template");
                templates[job] = template;
                // The starting values are read from a copy, because the check goes through a
                // start-up and a draw of its own and would change the template that later runs are
                // copied from.
                before[job] = job == "first-start" ? new() : Restart(Copy(template, Path.Combine(root.FullName, "before-" + job))).values;
                foreach (var (call, count) in CountCalls(job, template, Path.Combine(root.FullName, "count-" + job)))
                    for (int n = 1; n <= count; n++) plans.Add(new Plan(job, call, n));
            }
            // The sample takes positions 0, 4, 8 and so on of the whole list, so 10 kill points
            // would give 3 runs, spread over jobs and kinds of call.
            var chosen = full ? plans : plans.Where((_, i) => i % 4 == 0).ToList();

            var outcomes = new ConcurrentBag<Outcome>();
            var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) };
            Parallel.ForEach(chosen.Select((plan, i) => (plan, i)), options, item =>
            {
                // The item number makes the directory name unique, which keeps parallel runs off
                // each other's files.
                var dir = Copy(templates[item.plan.job], Path.Combine(root.FullName, "kill-" + item.i));
                var killed = Run(TracedCommand(item.plan.job, dir, "/dev/null", item.plan));
                var restart = Restart(dir);
                var broken = Broken(item.plan.job, before[item.plan.job], killed.stdout, restart);
                // 137 is 128 + 9, the exit code of a process ended by SIGKILL, and 0 is a job that
                // finished first. Any other code means the job failed by itself.
                if (killed.code is not (137 or 0)) broken.Add($"the killed run ended with {killed.code}: {killed.stderr}");
                outcomes.Add(new Outcome(item.plan, killed.code == 137, broken, restart.leftovers));
            });

            int kills = outcomes.Count(o => o.killed), restarts = outcomes.Count;
            // The bag has no order, so the failures are sorted to make the report the same from
            // run to run.
            var broken = outcomes.Where(o => o.broken.Count > 0).OrderBy(o => o.plan.job).ThenBy(o => o.plan.call).ThenBy(o => o.plan.n).ToList();
            output.WriteLine($"kill points: {plans.Count} in all, {chosen.Count} run ({(full ? "full" : "sample; CQ_KILL_TEST=full runs all")})");
            foreach (var job in Jobs)
                output.WriteLine($"  {job}: {outcomes.Count(o => o.plan.job == job && o.killed)} kills, " +
                    string.Join(", ", plans.Where(p => p.job == job).GroupBy(p => p.call).Select(g => $"{g.Key} x{g.Count()}")));
            output.WriteLine($"kills: {kills}, restarts: {restarts}, invariants broken: {broken.Sum(o => o.broken.Count)} in {broken.Count} runs, " +
                $"restarts that left a .part or .zip file behind: {outcomes.Count(o => o.leftovers)}");

            Assert.True(broken.Count == 0, string.Join("\n", broken.Take(20).Select(o => $"{o.plan}: {string.Join("; ", o.broken)}")));
            // Without a minimum of kills the test would pass even if the injection never took
            // effect.
            Assert.True(kills >= (full ? 200 : 40), $"only {kills} of {chosen.Count} runs were killed");
        }
        finally
        {
            // A directory that cannot be removed must not hide the test's own result, so an
            // IOException from the clean-up is dropped.
            try { root.Delete(recursive: true); } catch (IOException) { }
        }
    }

    // ---------------- what a restart must find ----------------

    private sealed record RestartReport(string open, Dictionary<string, string> values, string after, string database, List<string> errors, bool leftovers);

    private static RestartReport Restart(string dir)
    {
        var run = Run(ProbeCommand("check", dir));
        Expect0(run, "the restart");
        var lines = run.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Returns the rest of the first line that starts with the given word, or an empty text if
        // there is none. A missing report line therefore fails the comparisons in Broken instead
        // of throwing here.
        string Line(string head) => lines.FirstOrDefault(l => l.StartsWith(head + " ", StringComparison.Ordinal))?[(head.Length + 1)..] ?? "";
        var values = lines.Where(l => l.StartsWith("value ", StringComparison.Ordinal))
            .Select(l => l[6..].Split('=', 2)).ToDictionary(kv => kv[0], kv => kv[1]);
        return new RestartReport(Line("open"), values, Line("after"), Line("database"),
            lines.Where(l => l.StartsWith("log Error ", StringComparison.Ordinal) || l.StartsWith("log Exception ", StringComparison.Ordinal)).ToList(),
            Line("leftovers").Length > 0);
    }

    /// <summary>
    /// One numbered step as the job announced it: expect holds the values it will write, together
    /// the groups of keys that must change as one, and done the values printed at its end. A null
    /// done means the kill came before the step was reported finished.
    /// </summary>
    private sealed class Step
    {
        public Dictionary<string, string> expect = new();
        public List<string[]> together = new();
        public Dictionary<string, string>? done;
    }

    /// <summary>Every invariant the restart's report breaks, given what the killed job said it had done.</summary>
    private static List<string> Broken(string job, Dictionary<string, string> before, string killedOutput, RestartReport found)
    {
        var broken = new List<string>();
        var steps = new SortedDictionary<int, Step>();
        foreach (var line in killedOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            // A line is a word, a step number and tab-separated fields. The limit of three pieces
            // keeps spaces inside the fields: "expect 3 a=1" gives step 3 the expectation a = 1.
            // Lines without a number in second place are other output and are skipped.
            var parts = line.Split(' ', 3);
            if (parts.Length < 2 || !int.TryParse(parts[1], out int n)) continue;
            var fields = parts.Length == 3 ? parts[2].Split('\t', StringSplitOptions.RemoveEmptyEntries) : [];
            var step = steps.TryGetValue(n, out var s) ? s : steps[n] = new Step();
            switch (parts[0])
            {
                case "expect": foreach (var f in fields) { var kv = f.Split('=', 2); step.expect[kv[0]] = kv[1]; } break;
                case "together": step.together.Add(fields); break;
                case "done": step.done = fields.Select(f => f.Split('=', 2)).ToDictionary(kv => kv[0], kv => kv[1]); break;
            }
        }
        // The values every finished step left, and the step under way when the kill came, if any.
        var written = new Dictionary<string, string>(before);
        Step? underWay = null;
        foreach (var step in steps.Values)
        {
            // Steps are visited in number order, and the first one without a done line is the step
            // that was interrupted. Its values may be old or new, so they are not added to
            // written.
            if (step.done is null) { underWay = step; break; }
            // The marks * and ~ stand for values that cannot be known in advance, so the actual
            // value is taken from the done line.
            foreach (var (k, v) in step.expect) written[k] = v is "*" or "~" ? step.done[k] : v;
        }

        if (found.open != "moved=- skipped=0 readOnly=False") broken.Add("the store reopened with " + found.open);
        string? Found(string k) => found.values.GetValueOrDefault(k);
        // A history the step left empty may never have been stored: missing reads as empty.
        bool IsOld(string k) => Found(k) == written.GetValueOrDefault(k) || (Found(k) is null && written.GetValueOrDefault(k) == "");
        // New means what the interrupted step was about to write. For * any value of seven parts
        // separated by semicolons will do; for ~ the text must be non-empty and come back
        // unchanged from parsing and formatting.
        bool IsNew(string k) => underWay is not null && underWay.expect.TryGetValue(k, out var v) && v switch
        {
            "*" => Found(k)?.Split(';').Length == 7,
            "~" => Found(k) is { } h && AskedQuestions.Parse(h).Format() == h && h.Length > 0,
            _ => Found(k) == v,
        };
        // Going through the union of both key sets catches a lost value as well as a key that
        // nobody announced.
        foreach (var k in found.values.Keys.Union(written.Keys))
            if (!IsOld(k) && !IsNew(k))
                broken.Add($"{k} is {Found(k) ?? "missing"}, written {written.GetValueOrDefault(k) ?? "never"}");
        foreach (var group in underWay?.together ?? [])
            if (!group.All(IsOld) && !group.All(IsNew)) broken.Add("written apart: " + string.Join(", ", group.Select(k => $"{k}={Found(k) ?? "missing"}")));

        int coins = int.Parse(Found("game_coins") ?? "0");
        bool gifted = Found("firts_time_coins_1") == "1";
        if (!gifted && coins != 0) broken.Add($"{coins} coins before the first-run gift");
        // The restart gives the 250 coins only if the flag was not yet set: 0 coins without the
        // flag must become 250, while 250 with the flag must stay 250 and not become 500.
        var after = $"flag=1 coins={(gifted ? coins : coins + 250)} lang=es line=7";
        if (found.after != after) broken.Add($"after the restart {found.after}, not {after}");
        // The installed database must have rows and match the package. The space after rows=0
        // limits that test to a count of exactly zero.
        if (!found.database.StartsWith("rows=", StringComparison.Ordinal) || !found.database.EndsWith(" same=True", StringComparison.Ordinal) ||
            found.database.StartsWith("rows=0 ", StringComparison.Ordinal))
            broken.Add("installed database: " + found.database);
        broken.AddRange(found.errors.Select(e => "the restart logged " + e));
        return broken;
    }

    // ---------------- processes ----------------

    private static string[] ProbeCommand(string job, string dir) =>
        [Dotnet, "exec", "--runtimeconfig", Path.Combine(AppContext.BaseDirectory, "CuriousQuiz.Game.Tests.runtimeconfig.json"), Probe, job, dir, Package];

    /// <summary>The job under strace, counting only calls on the store's and the database's files; killed at <paramref name="plan"/>'s call.</summary>
    private static string[] TracedCommand(string job, string dir, string traceFile, Plan? plan)
    {
        var command = new List<string> { "strace", "-f", "-qq", "-o", traceFile };
        // The empty name stands for the directory itself. The others are the settings store with
        // its companion files and the question archive in its various stages; a file with a new
        // name must be added here or its calls are neither counted nor killed.
        foreach (var name in new[] { "", "settings.db", "settings.db-wal", "settings.db-shm", "settings.db-journal",
                     "ES.rar", "ES.rar.part", "ES.rar.damaged", "ES.zip", "ES.zip.part" })
            command.AddRange(["-P", Path.Combine(dir, name).TrimEnd('/')]);
        command.AddRange(["-e", "trace=" + Calls]);
        // The signal is sent at the n-th call of this kind on the listed paths. Without a plan
        // nothing is injected and the run only records the calls.
        if (plan is not null) command.AddRange(["-e", $"inject={plan.call}:signal=KILL:when={plan.n}"]);
        command.AddRange(ProbeCommand(job, dir));
        return command.ToArray();
    }

    /// <summary>How many calls of each kind the job makes when nothing stops it; they must all come from one thread.</summary>
    private static IEnumerable<(string call, int count)> CountCalls(string job, string template, string dir)
    {
        // The counting run writes to its directory, so it works on a copy, and its trace file is
        // placed beside that copy and not inside it.
        Copy(template, dir);
        var trace = Path.Combine(Path.GetDirectoryName(dir)!, Path.GetFileName(dir) + ".trace");
        Expect0(Run(TracedCommand(job, dir, trace, null)), "the counting run of " + job);
        // A matching line is a process number, a call name and an opening bracket; other trace
        // lines are ignored.
        var calls = File.ReadAllLines(trace).Select(l => Regex.Match(l, @"^(\d+)\s+(\w+)\(")).Where(m => m.Success).ToList();
        var threads = calls.Select(m => m.Groups[1].Value).Distinct().ToList();
        Assert.True(threads.Count == 1, $"{job} writes from {threads.Count} threads; a kill at the N-th call is counted per thread");
        return calls.GroupBy(m => m.Groups[2].Value).Select(g => (g.Key, g.Count())).ToList();
    }

    private static string Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        // Only files directly in the directory are copied, and an existing target makes File.Copy
        // throw, so the destination must be new.
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        return to;
    }

    private static void Expect0((int code, string stdout, string stderr) run, string what) =>
        Assert.True(run.code == 0, $"{what} ended with {run.code}:\n{run.stderr}\n{run.stdout}");

    internal static (int code, string stdout, string stderr) Run(string[] command)
    {
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in command.Skip(1)) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        // Both streams are read while the process runs. Waiting for the exit first could hang,
        // because a child that fills one pipe stops until somebody reads it.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            // The whole tree is killed because under strace the probe is a child process and could
            // otherwise live on.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException(string.Join(" ", command) + " did not finish within two minutes");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}

/// <summary>A fact that needs strace, to kill a process at a chosen system call.</summary>
public sealed class KillFactAttribute : FactAttribute
{
    /// <summary>
    /// The trial run of strace happens once, at the first use, and its answer is shared by later
    /// attributes. A null means strace works; a text is the reason for skipping.
    /// </summary>
    private static readonly Lazy<string?> Why = new(() =>
    {
        try
        {
            var (code, _, stderr) = ProgressKillTests.Run(["strace", "-qq", "-o", "/dev/null", "true"]);
            return code == 0 ? null : "strace cannot trace here: " + stderr.Trim();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return "needs strace (Debian package strace) to kill the game at chosen write calls";
        }
    });

    public KillFactAttribute()
    {
        // Setting Skip while the attribute is built makes the runner report the test as skipped,
        // with the reason, instead of failing it.
        if (Why.Value is { } why) Skip = why;
    }
}
