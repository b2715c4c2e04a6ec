/*
 * Checks which memory ranges MemoryTrim.CodeRanges picks from a Linux process's memory map, given
 * the map's lines and a library name. A made-up listing fixes the exact choice, and the running
 * process's own listing shows that the real format is read too. No memory is released here.
 */
using Roadwatch.Desktop.Hosting;

namespace Roadwatch.Tests.Desktop;

public class MemoryTrimTests
{
    [Fact]
    public void Only_the_compilers_code_is_let_go()
    {
        string[] maps =
        [
            "7f0a00100000-7f0a06000000 r-xp 00000000 fe:00 331793                     /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1",
            "7f0a06000000-7f0a06001000 ---p 05f00000 fe:00 331793                     /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1",
            // Its relocated tables: written at load, read-only since. Dropping them would lose the relocations.
            "7f0a06001000-7f0a06800000 r--p 05f00000 fe:00 331793                     /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1",
            "7f0a06800000-7f0a06900000 rw-p 06700000 fe:00 331793                     /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1",
            // The driver itself runs every frame; a folder named like the library is not the library.
            "7f0b00000000-7f0b00800000 r-xp 00000000 fe:00 331794                     /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so",
            "7f0b10000000-7f0b10800000 r-xp 00000000 fe:00 331795                     /opt/libLLVM-tools/bin/helper.so",
            "7f0c00000000-7f0c01000000 rw-p 00000000 00:00 0 ",
            "7f0d00000000-7f0d00001000 r-xp 00000000 00:00 0                          [vdso]",
        ];

        List<(ulong Start, ulong Length)> ranges = MemoryTrim.CodeRanges(maps, MemoryTrim.ShaderCompilerLibrary);

        // Only the first line is both executable and mapped from the library's file; its length is
        // end minus start, 0x7f0a06000000 - 0x7f0a00100000 = 0x5f00000.
        Assert.Equal([(0x7f0a00100000ul, 0x5f00000ul)], ranges);
    }

    [Fact]
    public void The_listing_of_this_process_reads_in_its_real_format()
    {
        if (!OperatingSystem.IsLinux()) return;
        List<(ulong Start, ulong Length)> ranges = MemoryTrim.CodeRanges(File.ReadLines("/proc/self/maps"), "libcoreclr");
        Assert.NotEmpty(ranges);
        // Mappings cover whole pages, so a length that is no multiple of 4096 would mean a misread
        // address.
        Assert.All(ranges, r => Assert.True(r.Length > 0 && r.Length % 4096 == 0));
    }
}
