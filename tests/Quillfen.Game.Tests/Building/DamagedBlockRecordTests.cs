/*
 * Damages a real save on disk and checks how much of the world survives. A game is started and its
 * blocks counted, then it quits, two chunk records are spoiled in the file, and a relaunch
 * continues from it. The counts, the log and the copy set aside are then compared.
 */
using System.Text.RegularExpressions;
using BuildingSystem.Voxel;
using Quillfen.Core;

namespace Quillfen.Game.Tests.Building;

public sealed class DamagedBlockRecordTests : IDisposable
{
    readonly Room _room = new();

    public void Dispose() => _room.Dispose();

    /// <summary>One kind index of -1 once made the whole world unreadable, and a place outside its chunk vanished without a word.</summary>
    [Fact]
    public void A_block_record_that_cannot_be_read_costs_only_its_chunk_and_both_faults_are_named()
    {
        var game = _room.Start(Saves.Fort);
        var (blocks, chunks) = game.Get(() => (BlockWorld.Instance.BlockCount, BlockWorld.Instance.AllChunks.Count));
        game.Quit();

        var path = Path.Combine(game.Home, "data", "savedata_1.json");
        var land = SaveSystem.TryPeek(path)!.GetSceneData(GameScenes.MainScene)!.blockChunks;
        var (lost, named) = (land[0].indices.Length, $"coordX {land[0].coordX}, coordY {land[0].coordY}, coordZ {land[0].coordZ}");
        // The checksum is taken off and put back around the edit, so loading gets as far as the
        // spoiled records.
        var json = SaveSystem.UnwrapAndVerifyChecksum(File.ReadAllText(path))!;
        json = new Regex("\"typeIndices\":\\[\\d+").Replace(json, "\"typeIndices\":[-1", 1);
        // The search starts after the first chunk's typeIndices, so it hits the second chunk. The
        // braces in ${1} keep the group number apart from the digits that follow.
        json = new Regex("(\"indices\":\\[)\\d+").Replace(json, "${1}99999", 1, json.IndexOf("\"indices\"", json.IndexOf("\"typeIndices\"")));
        File.WriteAllText(path, SaveSystem.WrapWithChecksum(json));

        game = game.Relaunch().Continue();
        // The first chunk is lost whole, the second loses one block.
        Assert.Equal((blocks - lost - 1, chunks - 1), game.Get(() => (BlockWorld.Instance.BlockCount, BlockWorld.Instance.AllChunks.Count)));
        Assert.Contains(game.Logged, entry => entry.Message.Contains($"Left out blockChunks 0 ({named})"));
        Assert.Contains(game.Logged, entry => entry.Message.Contains("leaves out 1 block(s) placed outside it (such as cell 99999)"));
        Assert.Single(Directory.GetFiles(Path.Combine(game.Home, "data"), "savedata_1.unreadable-*"));
    }
}
