namespace Wildshot.Engine.Platform;

/// <summary>
/// CPU time used so far by this process's main thread and by software GL's rasteriser threads
/// ("llvmpipe-N"), read from /proc on Linux. Unlike wall time these barely move with the machine's
/// load, so they show what a change saved even while other work shares the cores.
/// </summary>
public static class ThreadCpu
{
    public readonly record struct Sample(double MainSeconds, double RasterSeconds);

    /// <summary>Null where /proc is not there (not Linux).</summary>
    public static Sample? Now()
    {
        const string tasks = "/proc/self/task";
        if (!Directory.Exists(tasks)) return null;
        int pid = Environment.ProcessId;
        double main = 0, raster = 0;
        foreach (var dir in Directory.EnumerateDirectories(tasks))
        {
            string stat;
            try
            {
                stat = File.ReadAllText(Path.Combine(dir, "stat"));
            }
            catch (IOException)
            {
                continue; // the thread ended meanwhile
            }
            // "tid (name) state ..." — the name may hold spaces, so fields are counted after the closing bracket.
            int open = stat.IndexOf('('), close = stat.LastIndexOf(')');
            if (open < 0 || close < open) continue;
            string name = stat[(open + 1)..close];
            var fields = stat[(close + 2)..].Split(' ');
            double seconds = (long.Parse(fields[11]) + long.Parse(fields[12])) / 100.0;
            if (int.Parse(stat[..(open - 1)]) == pid) main += seconds;
            else if (name.StartsWith("llvmpipe", StringComparison.Ordinal)) raster += seconds;
        }
        return new Sample(main, raster);
    }
}
