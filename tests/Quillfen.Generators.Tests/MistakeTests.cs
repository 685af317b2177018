/*
 * Feeds short pieces of faulty source to Compiled.From and checks the error that comes back.
 * QF0100 stands for a member, record or component that cannot be replicated, QF0101 for a command
 * whose check is missing, unusable or contradicted. The theories pick the error by its id, so
 * other diagnostics may stand beside it, and then compare its message and the name it marks; the
 * last test allows no other diagnostic.
 */
namespace Quillfen.Generators.Tests;

public class MistakeTests
{
    /// <summary>
    /// The marked name is the culprit itself, which need not be the member: the call that takes an
    /// Action is marked at its parameter, done. The commands give a reason in Unchecked, since one
    /// with neither check nor reason is a mistake of its own.
    /// </summary>
    [Theory]
    [InlineData("[Synced] public int Level { get; set; }", "Level", "A synced value is a partial property with a setter")]
    [InlineData("[Synced] public partial int Level { get; }", "Level", "A synced value is a partial property with a setter")]
    [InlineData("[Synced] public partial List<int> Levels { get; set; }", "Levels", "'System.Collections.Generic.List<int>' cannot be sent")]
    [InlineData("[Command(Unchecked = \"-\")] partial void CmdFill(int amount);", "CmdFill", "'CmdFill' needs a method 'HandleCmdFill' that takes what it sends")]
    [InlineData("[Command(Unchecked = \"-\")] partial void CmdFill(int amount); void HandleCmdFill() { }", "CmdFill", "needs a method 'HandleCmdFill'")]
    [InlineData("[Broadcast] partial void RpcRing(Action done); void HandleRpcRing(Action done) { }", "done", "'System.Action' cannot be sent")]
    [InlineData("[Targeted] public void TargetTell() { } void HandleTargetTell() { }", "TargetTell", "A remote call is a partial void method without a body")]
    public void A_member_that_cannot_be_replicated_is_an_error_at_its_name(string member, string at, string message)
    {
        var compiled = Compiled.From($"public partial class Feeder : NetworkComponent\n{{\n    {member}\n}}");
        var mistake = Assert.Single(compiled.Diagnostics, any => any.Id == "QF0100");
        Assert.Contains(message, mistake.GetMessage());
        Assert.Equal(at, compiled.Marked(mistake));
    }

    /// <summary>
    /// MayFill is named by a string because no such method exists and nameof would not compile.
    /// Full lacks the Connection, TooMany wants one argument more than CmdFill sends, and Fits is a
    /// valid check, so its row fails for giving a reason too. A reason of blanks counts as none.
    /// </summary>
    [Theory]
    [InlineData("", "'CmdFill' names no check")]
    [InlineData("(Unchecked = \" \")", "'CmdFill' names no check")]
    [InlineData("(Check = \"MayFill\")", "needs a method 'MayFill' that returns bool and takes a Connection")]
    [InlineData("(Check = nameof(Full))", "needs a method 'Full'")]
    [InlineData("(Check = nameof(TooMany))", "needs a method 'TooMany'")]
    [InlineData("(Check = nameof(Fits), Unchecked = \"it is only a feeder\")", "names a check and a reason for none")]
    public void A_command_that_does_not_say_what_the_host_trusts_is_an_error_at_its_name(string attribute, string message)
    {
        var compiled = Compiled.From($$"""
            public partial class Feeder : NetworkComponent
            {
                [Command{{attribute}}] partial void CmdFill(int amount);
                void HandleCmdFill(int amount) { }
                bool Full(int amount) => true;
                bool TooMany(Connection sender, int amount, int more) => true;
                bool Fits(Connection sender) => true;
            }
            """);
        var mistake = Assert.Single(compiled.Diagnostics, any => any.Id == "QF0101");
        Assert.Contains(message, mistake.GetMessage());
        Assert.Equal("CmdFill", compiled.Marked(mistake));
    }

    /// <summary>
    /// A private field and a static one do not count, so Empty has nothing to send. In Pen the int
    /// can travel, which leaves Keeper to be marked.
    /// </summary>
    [Theory]
    [InlineData("[WireRecord] public struct Empty { int _hidden; public static int Shared; }", "Empty", "A wire record needs at least one public field")]
    [InlineData("[WireRecord] public struct Pen { public int Size; public object Keeper; }", "Keeper", "'object' cannot be sent")]
    public void A_record_that_cannot_travel_is_an_error_at_its_name(string record, string at, string message)
    {
        var compiled = Compiled.From(record);
        var mistake = Assert.Single(compiled.Diagnostics, any => any.Id == "QF0100");
        Assert.Contains(message, mistake.GetMessage());
        Assert.Equal(at, compiled.Marked(mistake));
    }

    [Fact]
    public void A_component_with_more_values_than_a_mask_holds_is_an_error()
    {
        // Makes V0 to V64, one more than a ulong mask has bits: a value numbered 64 would get 1ul
        // << 64, which C# computes as 1ul << 0, the bit of V0.
        var values = string.Concat(Enumerable.Range(0, 65).Select(i => $"    [Synced] public partial int V{i} {{ get; set; }}\n"));
        var mistake = Assert.Single(Compiled.From($"public partial class Crowd : NetworkComponent\n{{\n{values}}}").Diagnostics);
        Assert.Equal(("QF0100", "'Crowd' has more than 64 synced values"), (mistake.Id, mistake.GetMessage()));
    }
}
