/*
 * Runs the generator over one sample source and checks the outcome in two ways. The first test
 * compares pieces of the generated text, so a change of spacing or naming in the generator fails
 * it as surely as a change of behaviour. The second emits the compilation, loads it and sends a
 * Note through NetWriter and NetReader. The sample's types exist only in the loaded assembly, so
 * they are reached by reflection, and RoundTrip closes the generic Typed over a type known at run
 * time.
 */
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Quillfen.Engine;

namespace Quillfen.Generators.Tests;

public class ReplicationGeneratorTests
{
    /// <summary>
    /// The members cover different cases: a setter with a hook and a private one without, a check
    /// that takes fewer arguments than its command, a handler with its Connection between the
    /// arguments, and a record inside an array of another. Their order counts too: the calls are
    /// numbered CmdFill 0, CmdKnock 1, RpcRing 2 and TargetTell 3, so a call put in between shifts
    /// the expected text.
    /// </summary>
    const string Feeder = """
        namespace Farm;

        [WireRecord] public struct Parcel { public int Weight; public string Label; }
        [WireRecord] public sealed class Note { public string Text { get; set; } = ""; public Vector3 At; public Parcel[] Parcels = []; }

        public partial class Feeder : NetworkComponent
        {
            [Synced(Hook = nameof(OnLevelChanged))] public partial int Level { get; set; }
            [Synced] public partial Parcel Load { get; private set; }

            [Command(Check = nameof(MayFill))] partial void CmdFill(int amount, string why);
            bool MayFill(Connection sender, int amount) => amount > 0;
            void HandleCmdFill(int amount, Connection sender, string why) { }

            [Command(NeedsOwner = false, Unchecked = "a knock changes nothing")] partial void CmdKnock();
            void HandleCmdKnock() { }

            [Broadcast] partial void RpcRing(Note note);
            void HandleRpcRing(Note note) { }

            [Targeted] partial void TargetTell(Connection to, string text);
            void HandleTargetTell(string text) { }

            void OnLevelChanged(int was, int now) { }
        }
        """;

    [Fact]
    public void A_component_gets_numbered_values_and_calls_that_compile_against_the_engine()
    {
        var compiled = Compiled.From(Feeder);
        Assert.True(compiled.Diagnostics.IsEmpty, compiled.Errors);
        var feeder = compiled.Generated["Farm.Feeder.g.cs"];

        // Values and calls are numbered apart, each in the order they are declared.
        Assert.Contains("set => SetSynced(ref field, value, 1ul << 0, static (self, was, now) => ((global::Farm.Feeder)self).OnLevelChanged(was, now));", feeder);
        Assert.Contains("private set => SetSynced(ref field, value, 1ul << 1, null);", feeder);
        // A received value is assigned through the property, so it passes through the same
        // SetSynced as a local change.
        Assert.Contains("if ((mask & 1ul << 1) != 0) this.Load = reader.Read<global::Farm.Parcel>();", feeder);

        // The true sender goes where the handler asks for it, and a guest's command is checked against its owner unless told not to,
        // then by the check it names, which sees as many of the arguments as it takes; a refusal reaches no handler.
        Assert.Contains("case 0: { var a0 = reader.Read<int>(); var a1 = reader.Read<string>(); reader.ExpectEnd(); " +
            "if (AcceptsCommand(\"CmdFill\", sender, true)) { if (MayFill(sender!, a0)) HandleCmdFill(a0, sender, a1); " +
            "else Refuse(\"CmdFill\", sender!); } break; }", feeder);
        // CmdKnock sends nothing, so its case declares no variables; the false comes from
        // NeedsOwner, and Unchecked leaves no second condition.
        Assert.Contains("if (AcceptsCommand(\"CmdKnock\", sender, false)) HandleCmdKnock(); break;", feeder);
        Assert.Contains("case 2: { var a0 = reader.Read<global::Farm.Note>(); reader.ExpectEnd(); if (AcceptsCall(\"RPC RpcRing\", sender))", feeder);

        // A targeted call sends to its first argument, which does not travel.
        Assert.Contains("var __writer = BeginCall(3); __writer.Write<string>(@text); SendTargeted(\"TargetTell\", @to);", feeder);
        Assert.Contains("case 3: { var a0 = reader.Read<string>(); reader.ExpectEnd(); if (AcceptsCall(\"TargetRPC TargetTell\", sender)) HandleTargetTell(a0);", feeder);
    }

    [Fact]
    public void A_wire_record_travels_field_by_field_and_a_class_may_be_absent()
    {
        var compiled = Compiled.From(Feeder);
        var records = Load(compiled);
        var (parcel, note) = (records.GetType("Farm.Parcel")!, records.GetType("Farm.Note")!);

        var sent = Activator.CreateInstance(note)!;
        note.GetProperty("Text")!.SetValue(sent, "fed");
        note.GetField("At")!.SetValue(sent, new Vector3(1, 2, 3));
        // Parcel is a struct, so load is a box. Its fields must be set before it goes into the
        // array, which takes a copy.
        var load = Activator.CreateInstance(parcel)!;
        parcel.GetField("Weight")!.SetValue(load, -7);
        parcel.GetField("Label")!.SetValue(load, "oats");
        var loads = Array.CreateInstance(parcel, 1);
        loads.SetValue(load, 0);
        note.GetField("Parcels")!.SetValue(sent, loads);

        var (bytes, back, same) = RoundTrip(note, sent);
        Assert.True(same);
        Assert.Equal("fed", note.GetProperty("Text")!.GetValue(back));
        Assert.Equal(new Vector3(1, 2, 3), note.GetField("At")!.GetValue(back));
        Assert.Equal(-7, parcel.GetField("Weight")!.GetValue(((Array)note.GetField("Parcels")!.GetValue(back)!).GetValue(0)));

        // The first byte of a class tells whether it is there: 1 goes before the fields, and null
        // is a lone 0.
        Assert.Equal(1, bytes[0]);
        Assert.Equal([0], RoundTrip(note, null).Bytes);
    }

    static Assembly Load(Compiled compiled)
    {
        using var image = new MemoryStream();
        var emitted = compiled.Compilation.Emit(image);
        Assert.True(emitted.Success, string.Join("\n", emitted.Diagnostics));
        var assembly = Assembly.Load(image.ToArray());
        // Runs the module's initializer now rather than at the first use of the module's code, so
        // that whatever it sets up is ready before NetWriter meets the types.
        RuntimeHelpers.RunModuleConstructor(assembly.ManifestModule.ModuleHandle);
        return assembly;
    }

    /// <summary>
    /// The brackets make an argument array of one element, so a null Note still arrives as an
    /// argument. An exception thrown in Typed comes out wrapped in a TargetInvocationException.
    /// </summary>
    static (byte[] Bytes, object? Back, bool Same) RoundTrip(Type type, object? value) =>
        ((byte[], object?, bool))typeof(ReplicationGeneratorTests).GetMethod(nameof(Typed), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(type).Invoke(null, [value])!;

    static (byte[], object?, bool) Typed<T>(T value)
    {
        var writer = new NetWriter();
        writer.Write(value);
        var bytes = writer.Written.ToArray();
        var back = new NetReader(bytes).Read<T>();
        return (bytes, back, Wire<T>.Same(value, back));
    }
}
