using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Roadwatch.StartupBench;

/// <summary>
/// Start-up, memory and idle cost of the real game in a window, run by hand on Linux under a display (a
/// virtual one will do):
/// <c>dotnet build -c Release src/desktop &amp;&amp; dotnet run -c Release --project bench/Roadwatch.StartupBench</c>.
/// Each run starts the game as a new player would (a fresh home, configuration and shader-cache folder),
/// reads the start-up phases the game prints with --stats, samples its resident memory at 10 s and its CPU
/// time from 10 s to 20 s while nobody touches it, then asks it to close. Prints every run and the medians,
/// against the budgets: first picture within 0.5 s, ready for a tap within 1.5 s, under 200 MiB, idle at
/// most one core. Exit code 1 when a median is over budget.
/// Options: --runs N (3), --scene NAME (open it directly instead of the town), --quality N, --exe PATH,
/// --keep (leave the run folders in /tmp).
/// </summary>
internal static partial class Program
{
    private const double FirstPictureBudget = 0.5, ReadyBudget = 1.5, MemoryBudgetMiB = 200, IdleCpuBudget = 100;
    private const double MemoryAt = 10, CpuFrom = 10, CpuTo = 20;

    private static int Main(string[] args)
    {
        int runs = 3;
        string? scene = null, quality = null, exe = null;
        bool keep = false;
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--runs": runs = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--scene": scene = Next(); break;
                case "--quality": quality = Next(); break;
                case "--exe": exe = Next(); break;
                case "--keep": keep = true; break;
                default: Console.Error.WriteLine($"startup bench: unknown option {args[i]}"); return 2;
            }
        }
        exe ??= FindGame();
        if (exe is null || !File.Exists(exe))
        {
            Console.Error.WriteLine("startup bench: build the game first (dotnet build -c Release src/desktop) or pass --exe PATH.");
            return 2;
        }
        if (Environment.GetEnvironmentVariable("DISPLAY") is null or "")
        {
            Console.Error.WriteLine("startup bench: no DISPLAY; start a virtual screen (Xvfb :99 -screen 0 1280x720x24 &) and set DISPLAY=:99.");
            return 2;
        }

        Console.WriteLine($"startup bench: {exe}{(scene is null ? "" : " --scene " + scene)}{(quality is null ? "" : " --quality " + quality)}, {runs} runs");
        var results = new List<Run>();
        for (int r = 1; r <= runs; r++)
        {
            Run run = RunOnce(exe, scene, quality, keep);
            results.Add(run);
            Console.WriteLine($"run {r}: {run}");
            if (run.Memory is not null) Console.WriteLine($"  {run.Memory}");
            if (run.Mappings is not null) Console.WriteLine($"  {run.Mappings}");
            if (run.Phases is not null) Console.WriteLine($"  {run.Phases}");
        }
        double Median(Func<Run, double> pick)
        {
            double[] v = results.Select(pick).Order().ToArray();
            return v.Length == 0 ? double.NaN : v[v.Length / 2];
        }
        double first = Median(r => r.FirstPicture), ready = Median(r => r.Ready), rss = Median(r => r.ResidentMiB), cpu = Median(r => r.CpuPercent);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"median: first picture {first:0.00} s (budget {FirstPictureBudget}), ready {ready:0.00} s (budget {ReadyBudget}), " +
            $"resident at {MemoryAt} s {rss:0} MiB (budget {MemoryBudgetMiB}), idle CPU {cpu:0} % of one core (budget {IdleCpuBudget}), {Median(r => r.Fps):0.0} fps over the whole run"));
        bool over = first > FirstPictureBudget || ready > ReadyBudget || rss > MemoryBudgetMiB || cpu > IdleCpuBudget;
        Console.WriteLine(over ? "OVER BUDGET" : "within budget");
        return over ? 1 : 0;
    }

    private sealed record Run(double FirstPicture, double Ready, double ResidentMiB, double CpuPercent, double Fps, string Load)
    {
        public string? Memory { get; init; }
        public string? Mappings { get; init; }
        public string? Phases { get; init; }

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"first picture {FirstPicture:0.00} s, ready {Ready:0.00} s, resident at {MemoryAt} s {ResidentMiB:0} MiB, CPU {CpuFrom}-{CpuTo} s {CpuPercent:0} % of one core, {Fps:0.0} fps over the whole run (load average {Load})");
    }

    private static Run RunOnce(string exe, string? scene, string? quality, bool keep)
    {
        string home = Path.Combine(Path.GetTempPath(), "roadwatch-startup-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(home);
        var info = new ProcessStartInfo(exe)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = home,
        };
        info.ArgumentList.Add("--stats");
        if (scene is not null) { info.ArgumentList.Add("--scene"); info.ArgumentList.Add(scene); }
        if (quality is not null) { info.ArgumentList.Add("--quality"); info.ArgumentList.Add(quality); }
        info.Environment["HOME"] = home;
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(home, "cache");
        info.Environment.Remove("ROADWATCH_PREFS");

        string load = File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "?";
        var lines = new List<string>();
        var clock = Stopwatch.StartNew();
        using Process game = Process.Start(info)!;
        game.OutputDataReceived += (_, e) => { if (e.Data is { } l) lock (lines) lines.Add(l); };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();

        WaitUntil(clock, MemoryAt, game);
        double rss = ResidentMiB(game.Id);
        string? mappings = ResidentByMapping(game.Id);
        WaitUntil(clock, CpuFrom, game);
        double cpuStart = CpuSeconds(game.Id), wallStart = clock.Elapsed.TotalSeconds;
        WaitUntil(clock, CpuTo, game);
        double cpu = (CpuSeconds(game.Id) - cpuStart) / (clock.Elapsed.TotalSeconds - wallStart) * 100.0;
        if (!game.HasExited) _ = Kill(game.Id, 15);
        if (!game.WaitForExit(10_000)) game.Kill();
        game.WaitForExit();
        if (!keep) Directory.Delete(home, recursive: true);

        string[] output;
        lock (lines) output = lines.ToArray();
        string? phases = output.FirstOrDefault(l => l.StartsWith("stats: startup:", StringComparison.Ordinal));
        string? memory = output.FirstOrDefault(l => l.Contains("memory:", StringComparison.Ordinal));
        string? frames = output.LastOrDefault(l => l.StartsWith("stats: window", StringComparison.Ordinal));
        double first = Seconds(phases, FirstPictureRegex()), ready = Seconds(phases, ReadyRegex());
        double fps = frames is not null && FpsRegex().Match(frames) is { Success: true } m ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN;
        return new Run(first, ready, rss, cpu, fps, load) { Memory = memory?.Replace("stats: ", "", StringComparison.Ordinal), Mappings = mappings, Phases = phases?.Replace("stats: ", "", StringComparison.Ordinal) };
    }

    private static double Seconds(string? line, Regex regex) =>
        line is not null && regex.Match(line) is { Success: true } m ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN;

    [GeneratedRegex(@"first picture at ([0-9.]+) s")]
    private static partial Regex FirstPictureRegex();

    [GeneratedRegex(@"on screen at ([0-9.]+) s")]
    private static partial Regex ReadyRegex();

    [GeneratedRegex(@"average frame time [0-9.]+ ms \(([0-9.]+) fps\)")]
    private static partial Regex FpsRegex();

    private static void WaitUntil(Stopwatch clock, double seconds, Process game)
    {
        while (clock.Elapsed.TotalSeconds < seconds && !game.HasExited) Thread.Sleep(20);
    }

    private static double ResidentMiB(int pid)
    {
        try
        {
            string? line = File.ReadLines($"/proc/{pid}/status").FirstOrDefault(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
            return line is null ? double.NaN : long.Parse(line[6..^3].Trim(), CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException)
        {
            return double.NaN;
        }
    }

    /// <summary>
    /// Resident memory at 10 s by what it is mapped from, read from outside so the reading costs the game
    /// nothing: the shader compiler's code (LLVM), the GL driver's (Mesa), the .NET runtime's and the game's
    /// assemblies, other libraries; the C heap's main arena; the other anonymous memory (the managed heap,
    /// the driver's large picture buffers, threads' stacks and arenas); shared memory (the window's image
    /// and the runtime's double-mapped code).
    /// </summary>
    private static string? ResidentByMapping(int pid)
    {
        try
        {
            var kb = new Dictionary<string, long>();
            string group = "other";
            foreach (string line in File.ReadLines($"/proc/{pid}/smaps"))
            {
                if (line.Length > 0 && char.IsAsciiHexDigitLower(line[0]))
                {
                    string[] parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                    string path = parts.Length == 6 ? parts[5].Trim() : "";
                    string name = Path.GetFileName(path);
                    group = path.StartsWith("/memfd:", StringComparison.Ordinal) || path.StartsWith("/SYSV", StringComparison.Ordinal) || path.StartsWith("/dev/shm/", StringComparison.Ordinal) ? "shared"
                        : path == "[heap]" ? "C heap (main arena)"
                        : path.Length == 0 || path.StartsWith('[') ? "other anonymous"
                        : name.StartsWith("libLLVM", StringComparison.Ordinal) ? "LLVM"
                        : path.Contains("/dri/", StringComparison.Ordinal) || name.StartsWith("libgallium", StringComparison.Ordinal) ? "Mesa"
                        : path.Contains("dotnet", StringComparison.Ordinal) || name.EndsWith(".dll", StringComparison.Ordinal) ? ".NET and the game's code"
                        : "other libraries";
                }
                else if (line.StartsWith("Rss:", StringComparison.Ordinal))
                    kb[group] = kb.GetValueOrDefault(group) + long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
            }
            return "resident by mapping: " + string.Join(", ", kb.OrderByDescending(p => p.Value)
                .Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key} {p.Value / 1024.0:0.0} MiB")));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return null;
        }
    }

    /// <summary>User plus system time of every thread of the process (the renderer's threads included).</summary>
    private static double CpuSeconds(int pid)
    {
        try
        {
            string stat = File.ReadAllText($"/proc/{pid}/stat");
            string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            // utime and stime are the 14th and 15th fields; the split starts at the 3rd.
            long ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
            return ticks / (double)ClockTicksPerSecond();
        }
        catch (IOException)
        {
            return double.NaN;
        }
    }

    private static long ClockTicksPerSecond()
    {
        const int ScClkTck = 2;
        long ticks = SysConf(ScClkTck);
        return ticks > 0 ? ticks : 100;
    }

    [LibraryImport("libc", EntryPoint = "sysconf")]
    private static partial long SysConf(int name);

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);

    private static string? FindGame()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "src", "desktop", "bin", "Release", "net10.0", "Roadwatch");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
