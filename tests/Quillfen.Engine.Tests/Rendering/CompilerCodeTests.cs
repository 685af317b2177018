using static Quillfen.Engine.Tests.Stage;

namespace Quillfen.Engine.Tests;

public class CompilerCodeTests
{
    // The compiler library's mappings as the system lists them: its headers, its code, its constants, the addresses that the loader
    // fixed up and its data; then another library's code, and a file whose name only mentions the library's.
    const string Listing = """
        7f1000000000-7f1000400000 r--p 00000000 08:01 1234                       /usr/lib/libLLVM-15.so.1
        7f1000400000-7f1004000000 r-xp 00400000 08:01 1234                       /usr/lib/libLLVM-15.so.1
        7f1004000000-7f1004200000 r--p 04000000 08:01 1234                       /usr/lib/libLLVM-15.so.1
        7f1004200000-7f1004300000 r--p 04200000 08:01 1234                       /usr/lib/libLLVM-15.so.1
        7f1004300000-7f1004310000 rw-p 04300000 08:01 1234                       /usr/lib/libLLVM-15.so.1
        7f2000000000-7f2000100000 r-xp 00000000 08:01 99                         /usr/lib/libc.so.6
        7f3000000000-7f3000100000 r-xp 00000000 08:01 98                         /tmp/notes-on-libLLVM/plugin.so
        7f4000000000-7f4000100000 rw-p 00000000 00:00 0
        """;

    [Fact]
    public void Only_the_compiler_library_s_code_is_let_go_of() =>
        Assert.Equal([(0x7f1000400000, 0x3c00000UL)],
            CompilerCode.CodeIn(Listing.Split('\n')).Select(mapping => ((long)mapping.Start, (ulong)mapping.Length)));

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
