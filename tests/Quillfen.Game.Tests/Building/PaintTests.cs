/*
 * Covers the colour that the next placed block will take, from the ways of choosing it to the
 * blocks and saves that end up holding it. The controller owns the current paint, either a palette
 * entry with an optional variant or a free colour, and the picker panel reads and sets it there.
 * One test needs only the packing functions; the others open a room and drive the controller or
 * the panel inside the game. Two of them quit and continue, to see what the save keeps.
 */
using BuildingSystem;
using BuildingSystem.Menu;
using BuildingSystem.Voxel;
using Quillfen.Core;
using Quillfen.UI;
using Quillfen.World;

namespace Quillfen.Game.Tests.Building;

/// <summary>The paint of the next block: the palette, the player's own colour and its key, the eyedropper, and the colour panel.</summary>
public sealed class PaintTests
{
    static BuildingSystemController Controller => BuildingSystemController.Instance!;

    static BlockColorPickerUI Picker => BuildingOptionsUI.Shared!.picker!;

    /// <summary>
    /// With red in the top byte, a red of 128 or more sets the sign bit, so 200 packs to a negative
    /// number while 12 does not. The sign is therefore no sign of failure.
    /// </summary>
    [Theory]
    [InlineData(200, 10, 10, 255, true)]
    [InlineData(0, 0, 0, 0, false)]
    [InlineData(12, 250, 99, 30, false)]
    public void A_colour_packs_red_first_and_reads_back(byte r, byte g, byte b, byte a, bool negative)
    {
        var packed = BuildingSystemController.PackColor(new(r, g, b, a));
        Assert.Equal(negative, packed < 0);
        Assert.Equal(new Color32(r, g, b, a), BuildingSystemController.UnpackColor(packed));
        // Opaque white has all 32 bits set, which as a signed integer is -1. That makes -1 a real
        // colour, not a free marker for "none".
        Assert.Equal(-1, BuildingSystemController.PackColor(new(255, 255, 255, 255)));
    }

    [Fact]
    public void The_palette_cycles_through_default_and_its_entries_and_a_variant_only_where_there_is_one()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var seen = room.Host.Get(() =>
        {
            var glass = new Material(QFMaterials.LitShader) { Name = "Glass", Color = new(0.5f, 0.8f, 1, 0.4f) };
            // Sky is the only entry with a variant, so toggling has an effect there and nowhere
            // else in this palette.
            Controller._colorMaterials =
            [
                new() { ColorName = "Red", Material = new Material(QFMaterials.LitShader) { Name = "Red", Color = new(1, 0, 0) } },
                new() { ColorName = "Sky", Material = new Material(QFMaterials.LitShader) { Name = "Sky" }, VariantMaterial = glass },
                new() { ColorName = "Moss", Material = new Material(QFMaterials.LitShader) { Name = "Moss" } },
            ];
            var names = new List<string>();
            Controller.ResetToDefaultColor();
            // Four steps from the default pass the three entries and come back to the default.
            for (var i = 0; i < 4; i++)
            {
                Controller.CycleColor();
                names.Add(Controller.CurrentColorName);
            }
            // The default has no variant, so the toggle must leave the state off.
            Controller.ToggleVariant();
            var defaultVariant = Controller.IsVariantActive;
            Controller.SetColorIndex(1);
            Controller.ToggleVariant();
            // The glass colour becomes bytes by rounding: 0.5 * 255 = 127.5 gives 128, 0.8 gives
            // 204 and 0.4 gives 102.
            var glassy = (Controller.IsVariantActive, Controller.CurrentPaintMaterial == glass, Controller.ExtractPaintColorOrWhite());
            // Indexes out of range are clamped: 7 ends on Moss, the last entry, and -5 on the
            // default.
            Controller.SetColorIndex(7);
            names.Add(Controller.CurrentColorName);
            Controller.SetColorIndex(-5);
            names.Add(Controller.CurrentColorName);
            // A free colour keeps the default material, so the colour has to be read from the
            // paint and not from the material.
            Controller.SetCustomPaintColor(new(1, 2, 3, 255));
            var custom = (Controller.CurrentColorName, Controller.CurrentPaintMaterial == Controller._defaultMaterial);
            // Cycling leaves the free colour and goes on from the palette position held before it,
            // here the default, so Red comes next.
            Controller.CycleColor();
            names.Add(Controller.CurrentColorName);
            return (names, defaultVariant, glassy, custom, Controller.TryResolvePaintMaterial(Controller._defaultMaterial!.Name, out var found)
                && found == Controller._defaultMaterial && !Controller.TryResolvePaintMaterial("", out _));
        });
        Assert.Equal(["Red", "Sky", "Moss", "Default", "Moss", "Default", "Red"], seen.names);
        Assert.False(seen.defaultVariant);
        Assert.Equal((true, true, new Color32(128, 204, 255, 102)), seen.glassy);
        Assert.Equal(("Custom", true), seen.custom);
        Assert.True(seen.Item5);
    }

    [Fact]
    public void A_colour_of_ones_own_paints_the_blocks_of_host_and_guest_the_eyedropper_copies_it_and_it_outlasts_a_continue()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        // The two cells leave a gap of one between them, so neither block covers the other.
        var (red, blue) = (Saves.FortCorner + new Vector3Int(0, 6, 0), Saves.FortCorner + new Vector3Int(2, 6, 0));
        room.Host.Do(() => Controller.SetBlocksOwned(10));
        room.Host.Do(() =>
        {
            Controller.SetCustomPaintColor(new(220, 30, 20, 255));
            Controller.StartBuilding(Quillfen.Content.Blocks.DefaultBlock);
            Controller.CurrentPreview!.SetPositionImmediate(red);
            Controller.TryPlaceBlock();
        });
        // The guest waits until it sees 9 blocks, which shows that the host's placement has been
        // spent from the shared count, and only then places its own.
        room.Guest.Until(() => Controller.BlocksOwned == 9).Do(() =>
        {
            Controller.SetCustomPaintColor(new(30, 60, 230, 128));
            Controller.StartBuilding(Quillfen.Content.Blocks.DefaultBlock);
            Controller.CurrentPreview!.SetPositionImmediate(blue);
            Controller.TryPlaceBlock();
        });
        // Host and guest must both hold both blocks. The blue one has alpha 128 and has to arrive
        // as transparent.
        foreach (var seat in room.Seats)
            seat.Until(() => BlockWorld.Instance.GetBlock(blue) is { IsEmpty: false, IsTransparent: true } cell && cell.tint.B == 230
                && BlockWorld.Instance.GetBlock(red).tint == new Color32(220, 30, 20, 255));

        // The guest copies the host's red off the wall: its next block is red, and the panel's ring stands on red.
        room.Guest.Do(() =>
        {
            // The ray starts 3 units in front of the red block and runs along +Z into it, standing
            // in for the player's aim.
            var centre = (Vector3)red;
            Assert.True(Physics.Raycast(new Ray(centre - new Vector3(0, 0, 3), Vector3.UnitZ), out var hit, 10, Controller._blockRaycastMask));
            Assert.True(BuildingSystemController.TryReadBlockTint(hit, out var tint));
            Controller.ApplyPickedColor(tint);
        });
        Assert.Equal((true, new Color32(220, 30, 20, 255)), room.Guest.Get(() => (Controller.HasCustomPaint, Controller.CustomPaint)));
        // The ring can only stand on the nearest colour the field offers, so the sample is checked
        // with wide limits and not for equality.
        var ring = room.Guest.Get(() => Picker.SampleTexture(Picker.CurrentUV));
        Assert.True(ring.R > 180 && ring.G < 90 && ring.B < 90, $"the ring stands on {ring}");

        room.Host.QuitAndContinue().UntilLoaded();
        Assert.Equal((true, new Color32(220, 30, 20, 255)), room.Host.Get(() => (Controller.HasCustomPaint, Controller.CustomPaint)));
        // The cell is awaited first, because reading it before the blocks are loaded would give an
        // empty one.
        Assert.Equal(new Color32(30, 60, 230, 128), room.Host.Until(() => !BlockWorld.Instance.GetBlock(blue).IsEmpty).Get(() => BlockWorld.Instance.GetBlock(blue).tint));
    }

    [Fact]
    public void The_panel_samples_under_the_press_keeps_white_along_its_top_and_keeps_its_ring_and_swatches_in_the_save()
    {
        using var room = Room.Open(Saves.StoryFinished);
        room.Host.Do(() => Picker.Open()).Step();
        var (pressed, top, outside, paused) = room.Host.Get(() =>
        {
            var field = Picker.colorImage!.RectTransform;
            var rect = field.Rect;
            // Turns a place in the field, from 0 to 1 on each axis, into a screen point, presses
            // and releases there, and returns the paint the controller then holds.
            var press = (Vector2 uv, PointerButton button) =>
            {
                var at = field.LocalToScreen(rect.Min + uv * rect.Size);
                var pointer = new PointerEvent { Button = button, Position = at, PressPosition = at };
                Picker.OnPointerDown(pointer);
                Picker.OnPointerUp(pointer);
                return Controller.CustomPaint;
            };
            var blue = press(new(0.66f, 0.5f), PointerButton.Left);
            var white = press(new(0.3f, 0.995f), PointerButton.Left);
            // The right button must change nothing, so the white of the press before is still
            // expected.
            var right = press(new(0.1f, 0.5f), PointerButton.Right);
            // This point lies 40 units beyond the field's corner, so pressing there must leave the
            // paint alone too.
            var outside = field.LocalToScreen(rect.Max + new Vector2(40, 40));
            Picker.OnPointerDown(new PointerEvent { Button = PointerButton.Left, Position = outside });
            return ((blue, Picker.FindClosestUV(blue)), white, right == white && Controller.CustomPaint == white, !Controller.Enabled);
        });
        Assert.True(pressed.blue.B > 200 && pressed.blue.R < 60, $"a press on the blue gave {pressed.blue}");
        Assert.Equal(new Color32(255, 255, 255, 255), top);
        Assert.True(outside && paused);

        // The slider keeps to its least opacity; the swatches keep nineteen, dropping the oldest.
        var kept = room.Host.Get(() =>
        {
            // An alpha of 0 is asked for, and 30 is what the controller must receive.
            Picker.ApplyColor(new(10, 200, 40, 0), new(0.3f, 0.4f), pushToController: true);
            var alpha = Controller.CustomPaint.A;
            // The reds run from 0 to 20. With room for 19, the first two are dropped, so the list
            // starts at 2 and ends at 20.
            for (var i = 0; i < 21; i++)
            {
                Picker.ApplyColor(new((byte)i, 0, 0, 255), new(0.1f, 0.2f), pushToController: true);
                Picker.AddPreset();
            }
            return (alpha, Picker.PresetCapacity, Picker.Presets.Count, Picker.Presets[0].r);
        });
        Assert.Equal(19, room.Host.Step().Get(() => Scenes.FindAll<Custom2DButton>().Count(button => button.Object.Name.StartsWith("Preset "))));
        Assert.Equal(((byte)30, 19, 19, (byte)2), kept);
        // The saved cursor is the place given with the last colour applied, not one worked out
        // from that colour.
        Assert.Equal("0.1,0.2", room.Host.Get(() => SaveSystem.GetGlobalString(BlockColorPickerUI.CURSOR_KEY)));

        // Closing the panel must also switch the controller back on, since it is disabled while
        // the panel is open.
        room.Host.Press(KeyCode.Escape).Pass(0.1f);
        Assert.Equal((false, true), room.Host.Get(() => (Picker.IsOpen, Controller.Enabled)));
        room.Host.QuitAndContinue().UntilLoaded().Do(() => Picker.Open()).Step();
        Assert.Equal((19, (byte)20, new Color32(20, 0, 0, 255)), room.Host.Get(() => (Picker.Presets.Count, Picker.Presets[^1].r, Controller.CustomPaint)));
    }
}
