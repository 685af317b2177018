namespace Quillfen.Generators.Tests;

/// <summary>Peers of one commit must number a component's values alike, wherever and on whatever system each was built.</summary>
public class ValueOrderTests
{
    const string Values = "public partial class Mill : NetworkComponent { [Synced] public partial int Speed { get; set; } }";
    const string Stock = "public partial class Mill : NetworkComponent { [Synced] public partial int Stock { get; set; } }";

    // "Mill/Values.cs" and "MillStock.cs" sort one way with '/' and the other with '\'.
    [Theory]
    [InlineData("/home/builder/quillfen/src/", "/")]
    [InlineData("/srv/ci/checkout-7/src/", "/")]
    [InlineData(@"C:\Users\builder\quillfen\src\", @"\")]
    [InlineData(@"D:\a\src\", @"\")]
    public void Values_are_numbered_by_their_files_paths_with_either_separator(string root, string separator)
    {
        var compiled = Compiled.From(($"{root}Mill{separator}Values.cs", Values), ($"{root}MillStock.cs", Stock));
        Assert.True(compiled.Diagnostics.IsEmpty, compiled.Errors);
        var mill = compiled.Generated["Mill.g.cs"];
        Assert.Contains("this.Speed = reader.Read<int>();\n        if ((mask & 1ul << 1) != 0) this.Stock = reader.Read<int>();", mill);
        Assert.Equal(Compiled.From(("/game/Mill/Values.cs", Values), ("/game/MillStock.cs", Stock)).Generated["Mill.g.cs"], mill);
    }
}
