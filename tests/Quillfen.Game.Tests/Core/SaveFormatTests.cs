/*
 * Pins the text that saves are made of: the checksum line over the JSON, the names in the tree,
 * the form of single values and the reading of global keys. The format tests call SaveSystem
 * directly, while those that set global keys do so in a Sandbox or an opened room, because the
 * keys live in the shared SaveSystem.CurrentData. The last tests follow old keys through
 * RemovedFeatureSaveCleanup, which turns them into money or ownership and must do so only once.
 */
using System.Globalization;
using Quillfen.Core;

namespace Quillfen.Game.Tests.Core;

public sealed class SaveFormatTests
{
    const string Body = "{\n}";

    /// <summary>
    /// Each row pairs a file's text with the JSON it must give, or null where it is refused. A byte
    /// order mark and Windows line endings do no harm, and a digest taken over "\r\n" matches a
    /// body with "\n", so line endings are evened out before hashing. JSON with no checksum line
    /// passes as it is. The digest written out in full ties the hash to a fixed value; the computed
    /// ones would agree with any hash.
    /// </summary>
    public static TheoryData<string, string?> Files => new()
    {
        { SaveSystem.WrapWithChecksum(Body), Body },
        { "\uFEFF" + SaveSystem.WrapWithChecksum(Body).Replace("\n", "\r\n"), Body },
        { $"CHECKSUM:{SaveSystem.ComputeChecksum("{\r\n}")}\n{Body}", Body },
        { "CHECKSUM:44136fa355b3678a1146ad16f7e8649e94fb4fc21fe77e8310c060f61caaff8a\n{}", "{}" },
        { Body, Body },
        { SaveSystem.WrapWithChecksum(Body).ToUpperInvariant(), null },
        { $"CHECKSUM:{SaveSystem.ComputeChecksum("")}", null },
        { "", null },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_gives_its_JSON_only_when_it_verifies(string file, string? json) =>
        Assert.Equal(json, SaveSystem.UnwrapAndVerifyChecksum(file));

    [Fact]
    public void A_save_written_to_disk_holds_exactly_the_wrapped_text()
    {
        const string json = "{\"name\":\"Zoë's yard\",\r\n\"money\":1}";
        var path = Path.Combine(Directory.CreateTempSubdirectory().FullName, "save.json");
        SaveSystem.WriteWithChecksum(path, json);
        // Comparing bytes also catches a byte order mark or another encoding, which reading the
        // file as text would hide; the ë takes more than one byte.
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(SaveSystem.WrapWithChecksum(json)), File.ReadAllBytes(path));
        Assert.Equal(json.Replace("\r\n", "\n"), SaveSystem.UnwrapAndVerifyChecksum(File.ReadAllText(path)));
    }

    [Fact]
    public void The_tree_is_written_under_the_keys_that_existing_saves_use()
    {
        var root = new SaveDataRoot();
        root.GetOrCreateSceneData(2).GetOrCreatePrefabData("id", "Stove").SetField("C", "f", "1", "T");
        root.GetOrCreateSceneData(2).blockChunks.Add(new() { flags = [1, 255] });
        root.globalData.GetOrCreateObjectData("clock");
        root.globalData.SetKeyValue("Kills", "3", "int");

        // The expected text is broken up only for reading, and its line ends are removed before
        // the comparison. Existing files are read by these names, so renaming a field in the tree
        // would lose its data.
        Assert.Equal("""
            {"version":1,"scenes":[{"sceneIndex":2,"objects":[],"prefabs":[{"prefabPath":"Stove","instanceId":"id",
            "position":{"x":0,"y":0,"z":0},"rotation":{"x":0,"y":0,"z":0,"w":0},"scale":{"x":0,"y":0,"z":0},
            "fields":[{"componentType":"C","fieldName":"f","jsonValue":"1","valueType":"T"}],"isActive":true}],
            "blockChunks":[{"coordX":0,"coordY":0,"coordZ":0,"typeIdToBlockId":[],"indices":[],"typeIndices":[],"rotations":[],
            "damages":[],"flags":[1,255],"tintsPacked":[]}]}],
            "globalData":{"objects":[{"uniqueId":"clock","fields":[]}],"keyValues":[{"key":"Kills","value":"3","type":"int"}]}}
            """.ReplaceLineEndings(""), Json.Write(root));
    }

    [Fact]
    public void Values_have_one_text_in_every_culture_and_only_empty_ones_count_as_default()
    {
        // With a decimal comma in force, 0.5 would come out as "0,5" if the current culture were
        // used. The clone is needed because the invariant culture itself is read-only.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = comma;

        (object Value, string Text, bool IsDefault)[] cases =
        [
            (0, "0", true), (-3, "-3", false), (0.5f, "0.5", false), (0.00001f, "1E-05", false), (false, "False", true), ("0", "0", false),
            (Vector3.Zero, """{"x":0,"y":0,"z":0}""", true),
            (new Color(1f, 0.5f, 0f, 1f), """{"r":1,"g":0.5,"b":0,"a":1}""", false),
            (new Gauge.Shelf(), """{"items":[],"level":0}""", true),
            (new Gauge.Shelf { level = 2 }, """{"items":[],"level":2}""", false),
            (new Gauge.Shelf { items = [0] }, """{"items":[0],"level":0}""", false),
        ];
        Assert.All(cases, c =>
        {
            // The type decides along with the text: "0" is the default for an int but not for a
            // string.
            Assert.Equal((c.Text, c.IsDefault),
                (SaveSystem.SerializeValue(c.Value), SaveSystem.IsDefaultSerializedValue(c.Text, c.Value.GetType())));
            Assert.Equal(c.Text, SaveSystem.SerializeValue(SaveSystem.DeserializeValue(c.Text, c.Value.GetType())));
        });
        Assert.Equal(0, SaveSystem.DeserializeValue("many", typeof(int)));
    }

    [Fact]
    public void Keys_read_across_types_and_fall_back_on_the_default() => Sandbox.Run(() =>
    {
        // Spaces, thousands separators, a zero fraction and accounting brackets are read as whole
        // numbers; 5.5 and empty text give the default. The stored text itself stays as it was.
        foreach (var (text, expected) in new[] { (" 1,000 ", 1000), ("5.0", 5), ("5.5", -1), ("(3)", -3), ("", -1) })
        {
            SaveSystem.SetGlobalString("key", text);
            Assert.Equal((expected, text), (SaveSystem.GetGlobalInt("key", -1), SaveSystem.GetGlobalString("key", "absent")));
        }

        SaveSystem.DeleteGlobalKey("key");
        Assert.Equal(("absent", 0), (SaveSystem.GetGlobalString("key", "absent"), SaveSystem.CurrentData.globalData.keyValues.Count));
    });

    [Fact]
    public void A_number_that_is_not_finite_reads_as_an_unreadable_one() => Sandbox.Run(() =>
    {
        // 1e39 is a proper number but beyond the range of a float, which ends near 3.4e38.
        foreach (var text in (string[])["NaN", "Infinity", "-Infinity", "1e39"])
        {
            SaveSystem.SetGlobalString(SaveSettings.MoneyKey, text);
            Assert.Equal(7f, SaveSystem.GetGlobalFloat(SaveSettings.MoneyKey, 7));
        }
    });

    [Fact]
    public void What_withdrawn_features_left_is_paid_out_once() => Sandbox.Run(() =>
    {
        SaveSettings.WriteToNewSave(SaveSettings.Unpack("Prices=2;StartMoney=1"));
        SaveSystem.SetGlobalInt("LockerOwned_GoldenRifle", 1);
        SaveSystem.SetGlobalString("HasShotgun", "yes");

        Assert.Equal("Tools-tab shotgun is owned at the locker; locker Golden Rifle refunded $5000", RemovedFeatureSaveCleanup.Run());
        // The balance is read after the second run, so paying the 5000 again would show as 20000.
        Assert.Equal(("", 15000f), (RemovedFeatureSaveCleanup.Run(), SaveSystem.GetGlobalFloat("Currency_Money")));
    });

    [Fact]
    public void An_empty_entry_among_old_stored_hamsters_is_skipped_and_the_balance_still_loads()
    {
        using var room = Room.Open(Saves.StoryFinished.WithMoney(500)
            .With(() => SaveSystem.SetGlobalString(RemovedFeatureSaveCleanup.BagKey, """{"hamsters":[null,{"size":1}]}""")));
        Assert.InRange(room.Host.Money, 500, 10_000);
        Assert.Equal("", room.Host.Get(() => SaveSystem.GetGlobalString(RemovedFeatureSaveCleanup.BagKey)));
    }
}
