using System.Globalization;

namespace Roomstep.Desktop.Bench;

/// <summary>The process's resident memory as Linux reports it: now, and its peak since the last reset.</summary>
static class ProcessMemory
{
    /// <summary>Starts a new peak from the memory resident now (writing 5 to clear_refs resets the kernel's high-water mark).</summary>
    public static void ResetPeak()
    {
        try
        {
            File.WriteAllText("/proc/self/clear_refs", "5");
        }
        catch (IOException)
        {
            // An older kernel keeps the peak since the start: the figures are then upper bounds.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    /// <summary>The peak resident memory since the last reset, in MiB.</summary>
    public static double PeakMiB() => Status("VmHWM:");

    /// <summary>The resident memory now, in MiB.</summary>
    public static double ResidentMiB() => Status("VmRSS:");

    static double Status(string field)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith(field, StringComparison.Ordinal))
                return double.Parse(line[field.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024d;
        return double.NaN;
    }
}
