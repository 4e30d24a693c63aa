/*
 * Checks which entries of a smaps listing CleanReadOnlyFileMappings selects. Mapping writes one
 * entry as text lines, and the test joins fourteen of them into a single listing and compares the
 * chosen ranges in order.
 */
using Glimmerpop.Engine.Core;
using Xunit;

namespace Glimmerpop.Tests.Engine;

public class SmapsListingTests
{
    // One mapping of a /proc/<pid>/smaps listing, with the figures that decide whether it may be let go.
    private static string[] Mapping(string range, string perms, string name, int rss = 64, int privateDirty = 0,
        int sharedDirty = 0, int anonymous = 0, int locked = 0, string flags = "rd ex mr mw me")
    {
        // The name starts after 73 padded columns. For an anonymous mapping it is empty, and the
        // trim below then leaves a header that ends at the inode number.
        string head = $"{range} {perms} 00000000 fe:00 331793".PadRight(73) + name;
        return
        [
            head.TrimEnd(),
            "Size:                100 kB",
            $"Rss:                 {rss} kB",
            $"Shared_Dirty:        {sharedDirty} kB",
            $"Private_Dirty:       {privateDirty} kB",
            $"Anonymous:           {anonymous} kB",
            "AnonHugePages:         0 kB",
            "Swap:                  0 kB",
            "SwapPss:               0 kB",
            $"Locked:              {locked} kB",
            $"VmFlags: {flags}",
        ];
    }

    [Fact]
    public void Only_clean_private_read_only_file_mappings_are_let_go()
    {
        var listing = new[]
        {
            Mapping("7f0000000000-7f0000010000", "r-xp", "/usr/lib/libLLVM.so.1"),                 // code: yes
            Mapping("7f0000010000-7f0000020000", "r--p", "/usr/lib/libLLVM.so.1"),                 // constants: yes
            Mapping("7f0000020000-7f0000030000", "r--p", "/usr/lib/libLLVM.so.1", privateDirty: 8), // relocated, read-only since
            Mapping("7f0000030000-7f0000040000", "rw-p", "/usr/lib/libLLVM.so.1"),                 // writable data
            Mapping("7f0000040000-7f0000050000", "r-xp", "/usr/lib/libc.so.6", anonymous: 4),      // a page patched in place
            Mapping("7f0000050000-7f0000060000", "r-xp", "/usr/lib/libm.so.6", locked: 64),        // locked in memory
            Mapping("7f0000060000-7f0000070000", "r-xp", "/usr/lib/libz.so.1", flags: "rd ex mr mw me lo"),
            Mapping("7f0000070000-7f0000080000", "r--s", "/usr/share/icu/icudt72l.dat"),           // shared with others
            Mapping("7f0000080000-7f0000090000", "r-xp", "/memfd:doublemapper (deleted)", sharedDirty: 4),
            Mapping("7f0000090000-7f00000a0000", "rw-p", "[heap]"),
            Mapping("7f00000a0000-7f00000b0000", "r--p", ""),                                      // anonymous
            Mapping("7f00000b0000-7f00000c0000", "r-xp", "[vdso]"),
            Mapping("7f00000c0000-7f00000d0000", "r-xp", "/usr/lib/libX11.so.6", rss: 0),          // nothing resident
            Mapping("7f00000d0000-7f00000f0000", "r-xp", "/opt/My Games/Glimmerpop.Desktop"),      // a path with a space
        }.SelectMany(m => m);

        // The entries arrive as one flat run of lines, so the headers alone show where each
        // mapping begins.
        var chosen = SmapsListing.CleanReadOnlyFileMappings(listing).ToList();

        // Each result holds the start, the length in bytes and the Rss figure: 0x7f0000010000 -
        // 0x7f0000000000 is 0x10000, and 64 comes from Rss, as Size is 100 throughout. The first
        // two ranges touch but stay separate. The last one shows that a space in the path doesn't
        // break the parsing.
        Assert.Equal(
            [
                new SmapsListing.Mapping(0x7f0000000000, 0x10000, 64),
                new SmapsListing.Mapping(0x7f0000010000, 0x10000, 64),
                new SmapsListing.Mapping(0x7f00000d0000, 0x20000, 64),
            ],
            chosen);
    }
}
