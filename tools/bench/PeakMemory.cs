using System.Diagnostics;

namespace CricketDuel.Bench;

/// <summary>The peak resident memory of this process. On Linux the peak can be reset, so a figure measures only its
/// own part of the run; elsewhere it is the peak since the process started.</summary>
public static class PeakMemory
{
    public static void Reset()
    {
        try { if (OperatingSystem.IsLinux()) File.WriteAllText("/proc/self/clear_refs", "5"); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    public static double Megabytes()
    {
        using var self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64 / (1024.0 * 1024.0);
    }
}
