namespace Quillfen.Generators;

/// <summary>Numbers a component's values and calls in declaration order, and writes its other half.</summary>
static class ComponentWriter
{
    const int MaxValues = 64;

    public static GeneratedFile Write(IGrouping<Owner, NetworkMember> component)
    {
        // Peers are matched by commit alone, so a build on a system whose paths use '\' must number a component alike.
        var members = component.OrderBy(member => member.File.Replace('\\', '/'), StringComparer.Ordinal)
            .ThenBy(member => member.Position).ToList();
        var values = members.Where(member => member.IsValue).ToList();
        var calls = members.Where(member => !member.IsValue).ToList();

        // Sealed, because a subclass with members of its own would reuse these numbers.
        var text = $$"""
            {{component.Key.Opening}}{{Lines(values, 1, value => value.Body)}}
            {{Lines(calls, 1, call => call.Body)}}

                protected sealed override void WriteValues(global::Quillfen.Engine.NetWriter writer, ulong mask)
                {
            {{Lines(values, 2, value => value.Write)}}
                }

                protected sealed override void ReadValues(global::Quillfen.Engine.NetReader reader, ulong mask)
                {
            {{Lines(values, 2, value => value.Read)}}
                }

                protected sealed override void ReceiveCall(
                    int call, global::Quillfen.Engine.NetReader reader, global::Quillfen.Engine.Connection? sender)
                {
                    switch (call)
                    {
            {{Lines(calls, 3, call => call.Read)}}
                        default: base.ReceiveCall(call, reader, sender); break;
                    }
                }
            {{component.Key.Closing}}
            """;

        var mistake = values.Count > MaxValues
            ? new Mistake($"'{component.Key.Name}' has more than {MaxValues} synced values", values[MaxValues].File, default, default)
            : members.Select(member => member.Mistake).FirstOrDefault(any => any is not null);
        return new(component.Key.Name, text, mistake);
    }

    static string Lines(List<NetworkMember> members, int depth, Func<NetworkMember, string> code) => string.Join(
        "\n", members.Select((member, slot) => new string(' ', depth * 4) + code(member).Replace(NetworkMember.Slot, slot.ToString())));
}
