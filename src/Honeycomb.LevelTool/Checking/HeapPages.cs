namespace Honeycomb.LevelTool.Checking;

using System.Runtime.InteropServices;

/// <summary>
/// Asks Linux to back the managed heap with 2 MB pages where it allows them only on request. A check
/// allocates some 17 MB that is touched for the first time: in 4 KB pages that is over 4,000 page faults,
/// taken by several threads at once under the same locks; in 2 MB pages it is seven or eight. A hint
/// only: the memory reads the same either way, and where the advice is refused nothing changes.
/// </summary>
public static class HeapPages
{
    private const int HugePage = 2 << 20;
    private const int MadvHugePage = 14;

    /// <summary>Advises huge pages for that many bytes of the heap from where new objects are placed now.</summary>
    public static void AdviseHuge(long bytes)
    {
        if (!OperatingSystem.IsLinux() || bytes <= 0) return;
        // a new object shows where the heap hands out memory; what follows it is handed out next
        var probe = new byte[1];
        var handle = GCHandle.Alloc(probe, GCHandleType.Pinned);
        nint at;
        try
        {
            at = handle.AddrOfPinnedObject();
        }
        finally
        {
            handle.Free();
        }
        try
        {
            _ = Madvise(at & ~(nint)(HugePage - 1), (nuint)bytes, MadvHugePage);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // no C library by that name: the heap keeps its pages
        }
    }

    [DllImport("libc", EntryPoint = "madvise")]
    private static extern int Madvise(nint address, nuint length, int advice);
}
