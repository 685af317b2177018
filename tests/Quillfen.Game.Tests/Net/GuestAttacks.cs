namespace Quillfen.Game.Tests.Net;

/// <summary>How the hostile guests' tests send their tables of attacks and read what each changed of the host's world.</summary>
static class GuestAttacks
{
    /// <summary>
    /// Sends each attack from the guest, <paramref name="times"/> over in one frame, after <paramref name="prepare"/> has set the guest
    /// where it should stand, and names each fact of the host's that it changed.
    /// </summary>
    public static List<string> Changes(Seat host, Seat guest, IEnumerable<(string Attack, Action Send)> attacks,
        Func<Dictionary<string, string>> facts, int times, Func<Seat, Seat>? prepare = null)
    {
        List<string> changed = [];
        foreach (var (attack, send) in attacks)
        {
            var before = host.Get(facts);
            (prepare?.Invoke(guest) ?? guest).Do(() =>
            {
                for (var i = 0; i < times; i++) send();
            }).Pass(1.5f);
            var after = host.Get(facts);
            changed.AddRange(after.Where(fact => before.GetValueOrDefault(fact.Key) != fact.Value)
                .Select(fact => $"{attack}: {fact.Key} became {fact.Value}"));
        }
        return changed;
    }
}
