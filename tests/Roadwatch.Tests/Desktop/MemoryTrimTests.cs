using Roadwatch.Desktop.Hosting;

namespace Roadwatch.Tests.Desktop;

public class MemoryTrimTests
{
    private static string[] Mapping(string header, int rssKb, int anonymousKb) =>
    [
        header,
        "Size:               1024 kB",
        $"Rss:                {rssKb} kB",
        "Pss:                 100 kB",
        "Shared_Clean:          0 kB",
        $"Anonymous:          {anonymousKb} kB",
        "AnonHugePages:         0 kB",
        "VmFlags: rd ex mr mw me sd",
    ];

    [Fact]
    public void Only_the_compilers_pages_that_were_never_written_are_let_go()
    {
        string[] smaps =
        [
            .. Mapping("7f0a00000000-7f0a00100000 r--p 00000000 fe:00 331793                     /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", 64, 0),
            .. Mapping("7f0a00100000-7f0a06000000 r-xp 00100000 fe:00 331793                     /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", 48000, 0),
            // Its relocated tables: written at load, read-only since. Dropping them would lose the relocations.
            .. Mapping("7f0a06000000-7f0a06800000 r--p 06000000 fe:00 331793                     /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", 8000, 7900),
            .. Mapping("7f0a06800000-7f0a06900000 rw-p 06800000 fe:00 331793                     /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", 200, 0),
            // Never touched: nothing to give back.
            .. Mapping("7f0a06900000-7f0a06a00000 r--p 06900000 fe:00 331793                     /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", 0, 0),
            // The driver itself runs every frame.
            .. Mapping("7f0b00000000-7f0b00800000 r-xp 00000000 fe:00 331794                     /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so", 9000, 0),
            .. Mapping("7f0c00000000-7f0c01000000 rw-p 00000000 00:00 0 ", 4000, 4000),
            .. Mapping("7f0d00000000-7f0d00001000 r-xp 00000000 00:00 0                          [vdso]", 4, 0),
        ];

        List<(ulong Start, ulong Length)> ranges = MemoryTrim.ReleasableRanges(smaps, MemoryTrim.ShaderCompilerLibrary);

        Assert.Equal([(0x7f0a00000000ul, 0x100000ul), (0x7f0a00100000ul, 0x5f00000ul)], ranges);
    }

    [Fact]
    public void This_process_listing_reads_without_error()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Whatever is loaded, the parse walks the real format to the end and names only the library asked for.
        List<(ulong Start, ulong Length)> ranges = MemoryTrim.ReleasableRanges(File.ReadLines("/proc/self/smaps"), "libcoreclr");
        Assert.NotEmpty(ranges);
        Assert.All(ranges, r => Assert.True(r.Length > 0 && r.Length % 4096 == 0));
    }
}
