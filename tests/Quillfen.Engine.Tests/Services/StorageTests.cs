/*
 * Checks what is written to disk and read back: the JSON form of stored objects, and preferences
 * kept between runs of the game. The JSON tests use a small class that mixes public, internal,
 * marked and nullable fields, while the preferences test starts several games on one home folder.
 */
using System.Text.Json;

namespace Quillfen.Engine.Tests;

public class StorageTests
{
    [Fact]
    public void Json_goes_by_stored_field_names_and_keeps_defaults_for_absent_keys()
    {
        var pen = Json.Read<Pen>("""{"unknown":[1],"at":{"x":1.5},"litter":[{"name":"Pip"}],"cache":9}""");
        // Unknown keys are dropped, and absent ones keep the field's default, such as size 4 and a
        // y of 0. Name and litter come out as an empty string and an empty list though they
        // default to null, and the 9 given for cache is neither taken nor written.
        Assert.Equal(
            """{"name":"","size":4,"at":{"x":1.5,"y":0,"z":0},"litter":[{"name":"Pip","size":4,"at":{"x":0,"y":0,"z":0},"litter":[]}]}""",
            Json.Write(pen));
        Assert.Equal(0, pen.cache);
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("""{"size":""")]
    [InlineData("""{"size":"many"}""")]
    [InlineData("""{"litter":3}""")]
    public void Bad_json_is_refused_in_one_way(string text) => Assert.ThrowsAny<JsonException>(() => Json.Read<Pen>(text));

    [Fact]
    public void Preferences_survive_a_restart_and_unreadable_ones_are_set_aside()
    {
        using var room = new Room();
        var setup = GameSetup.Bare with { Home = room.NewHome() };
        // The next start uses the same setup and so the same home folder, which is how it finds
        // these values.
        room.Start(setup).Do(() => Preferences.SetFloat("Sens", 0.1f)).Do(() => Preferences.SetString("Name", "Zoë")).Quit();
        Assert.Equal((0.1f, "Zoë"), room.Start(setup).Get(() => (Preferences.GetFloat("Sens"), Preferences.GetString("Name"))));

        var file = Path.Combine(setup.Home, "preferences.json");
        // Cut off in the middle of a number, so the file cannot be parsed; the caller's default of
        // 2 must come back instead.
        File.WriteAllText(file, "{\"Sens\": 0.");
        Assert.Equal(2f, room.Start(setup).Get(() => Preferences.GetFloat("Sens", 2f)));
        Assert.True(File.Exists(file + ".unreadable"));
    }

    sealed class Pen
    {
        public string? name = null;
        [Stored] internal int size = 4;
        public Vector3 at = default;
        public List<Pen>? litter = null;
        [Transient] public int cache = 0;
    }
}
