using static Quillfen.Engine.Tests.Stage;

namespace Quillfen.Engine.Tests;

public class CompilerCodeTests
{
    // The compiler library's mappings as the system lists them: its code, its constants, the addresses that the loader fixed up, and
    // its data; then another library's code.
    const string Listing = """
        7f1000000000-7f1000400000 r--p 00000000 08:01 1234        /usr/lib/libLLVM-15.so.1
        Size:               4096 kB
        Rss:                1024 kB
        Anonymous:             0 kB
        7f1000400000-7f1004000000 r-xp 00400000 08:01 1234        /usr/lib/libLLVM-15.so.1
        Rss:               48000 kB
        Anonymous:             0 kB
        7f1004000000-7f1004200000 r--p 04000000 08:01 1234        /usr/lib/libLLVM-15.so.1
        Rss:                2048 kB
        Anonymous:          2048 kB
        7f1004200000-7f1004210000 rw-p 04200000 08:01 1234        /usr/lib/libLLVM-15.so.1
        Anonymous:             0 kB
        7f2000000000-7f2000100000 r-xp 00000000 08:01 99          /usr/lib/libc.so.6
        Anonymous:             0 kB
        7f3000000000-7f3000100000 rw-p 00000000 00:00 0
        Anonymous:          1024 kB
        """;

    [Fact]
    public void Only_the_compiler_library_s_pages_that_hold_the_file_as_it_is_are_let_go_of()
    {
        var mappings = CompilerCode.Unwritten(Listing.Split('\n')).Select(mapping => ((long)mapping.Start, (ulong)mapping.Length));

        Assert.Equal([(0x7f1000000000, 0x400000UL), (0x7f1000400000, 0x3c00000UL)], mappings);
    }

    [Fact]
    public void Shaders_compile_and_draw_as_before_once_the_compiler_s_code_is_let_go_of() => Sandbox.RunDrawing(() =>
    {
        Open();
        Card(Color.Red, new(0, 0, 5));
        AssertColor(Color.Red, At(new(0, 0, 5)));

        CompilerCode.LetGo();
        Card(Material.Unlit(Color.Green), new(2, 0, 5)).Transform.EulerAngles = new(0, 0, 45);
        AssertColor(Color.Green, At(new(2, 0, 5)));
        AssertColor(Color.Red, At(new(0, 0, 5)));
    });
}
