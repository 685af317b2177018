/*
 * Pins the arithmetic of GridUtility, which turns points, normals and angles into cells and block
 * rotations. The cases sit on the borders: halves, faces inside a cell, slopes near the limit and
 * directions along the normal. Most need no scene; the one with a camera runs in a sandbox.
 * Rotations are checked by where they send an axis.
 */
using BuildingSystem.Core;

namespace Quillfen.Game.Tests.Building;

public sealed class GridTests
{
    /// <summary>
    /// With a cell of 1, 0.5 goes to 0 and 1.5 to 2. With a cell of 0.5, 0.75 is 1.5 cells, which
    /// rounds to 2 and gives 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.5f, -0.5f, 1f, 0f, 2f, 0f)]
    [InlineData(0.75f, 0f, 0f, 0.5f, 1f, 0f, 0f)]
    [InlineData(-2.5f, 3.5f, 2.49f, 1f, -2f, 4f, 2f)]
    public void Snapping_rounds_halves_to_even(float x, float y, float z, float cell, float sx, float sy, float sz) =>
        Assert.Equal(new Vector3(sx, sy, sz), GridUtility.SnapToGrid(new(x, y, z), cell));

    [Fact]
    public void Cells_and_the_cell_outside_a_face()
    {
        Assert.Equal(new Vector3Int(0, 0, 2), GridUtility.WorldToGridPosition(new(-0.5f, 0.5f, 2.5f)));
        // The face at 2.5 lies between cells 2 and 3, and rounding alone would give 2 from both
        // sides. The normal decides which one is outside.
        Assert.Equal(new Vector3(3, 0, 0), GridUtility.GetAdjacentGridPosition(new(2.5f, 0, 0.3f), Vector3.UnitX));
        Assert.Equal(new Vector3(2, 0, 0), GridUtility.GetAdjacentGridPosition(new(2.5f, 0, 0.3f), -Vector3.UnitX));

        // Faces inside their cell: a slab's top, a pole's side, a stair's riser.
        Assert.Equal(new Vector3(0, 1, 0), GridUtility.GetAdjacentGridPosition(new(0, 0, 0.2f), Vector3.UnitY));
        // 0.15 rounds to cell 0, the pole's own, so the step along the normal is what reaches cell
        // 1.
        Assert.Equal(new Vector3(1, 0, 0), GridUtility.GetAdjacentGridPosition(new(0.15f, 0.1f, 0), Vector3.UnitX));
        Assert.Equal(new Vector3(0, 0, -1), GridUtility.GetAdjacentGridPosition(new(0, 0.3f, 0), -Vector3.UnitZ));
        // The height is dropped, not snapped: 7 becomes 0.
        Assert.Equal(new Vector3(3, 0, -2), GridUtility.SnapToGridXZ(new(3.4f, 7, -1.6f)));
        Assert.Equal(new Vector3(1.5f, 0.5f, -3), GridUtility.GridToWorldPosition(new(3, 1, -6), 0.5f));
        // Equal means in the same cell, not close: these are 0.9 apart in x and both round to 0,
        // while the pair below is 0.2 apart and rounds to 1 and 0.
        Assert.True(GridUtility.GridPositionsEqual(new(0.4f, 0, 0), new(-0.5f, 0.2f, 0)));
        Assert.False(GridUtility.GridPositionsEqual(new(0.6f, 0, 0), new(0.4f, 0, 0)));
    }

    /// <summary>
    /// The angle is snapped first and then turned by 90: 45 is half a step, rounds to 0 and gives
    /// 90. A result of 360 comes back as 0.
    /// </summary>
    [Theory]
    [InlineData(270f, 0f)]
    [InlineData(45f, 90f)]
    [InlineData(-180f, -90f)]
    [InlineData(0f, 90f)]
    public void The_next_quarter_turn(float current, float next) => Assert.Equal(next, GridUtility.GetNextRotationStep(current));

    [Theory]
    [InlineData(0.7f, SurfaceType.Wall)]
    [InlineData(0.71f, SurfaceType.Floor)]
    [InlineData(-0.71f, SurfaceType.Ceiling)]
    [InlineData(0f, SurfaceType.Wall)]
    public void A_surface_is_classed_by_how_far_its_normal_points_up(float y, SurfaceType type)
    {
        // The x part makes up the rest of a unit normal for the given y.
        var normal = new Vector3(MathF.Sqrt(1 - y * y), y, 0);
        Assert.Equal(type, GridUtility.GetSurfaceType(normal));
        // Horizontal is stricter than Floor or Ceiling: at 0.71 the surface is a floor but not
        // horizontal.
        Assert.Equal(MathF.Abs(y) > 0.9f, GridUtility.IsSurfaceHorizontal(normal));
    }

    [Fact]
    public void A_block_on_a_floor_stays_upright_and_faces_the_way_the_camera_looks() => Sandbox.Run(() =>
    {
        var camera = new SceneObject("Camera").Transform;
        // The camera looks down by 30 degrees as well as along +X; the block must take the heading
        // and leave out the tilt.
        camera.Rotation = Quaternion.Euler(30, 90, 0);
        var onFloor = GridUtility.CalculateSurfaceAlignedRotation(Vector3.UnitY, SurfaceAlignmentAxis.NegativeY, SecondaryAlignmentMode.WorldUp, camera);
        Near(Vector3.UnitY, onFloor * Vector3.UnitY);
        Near(Vector3.UnitX, onFloor * Vector3.UnitZ);

        // Without a camera the block faces world forward.
        var noCamera = GridUtility.CalculateSurfaceAlignedRotation(Vector3.UnitY, SurfaceAlignmentAxis.NegativeY, SecondaryAlignmentMode.WorldUp);
        Near(Vector3.UnitZ, noCamera * Vector3.UnitZ);

        // Turning about the inward normal, world down, is the other way round from a plain turn.
        var turned = GridUtility.CalculateSurfaceAlignedRotation(Vector3.UnitY, SurfaceAlignmentAxis.NegativeY,
            SecondaryAlignmentMode.PreserveYRotation, additionalYRotation: 90);
        Near(Quaternion.Euler(0, -90, 0) * Vector3.UnitZ, turned * Vector3.UnitZ);
        // With no side to align, the wall's normal has no effect and the extra turn is a plain one
        // about world up.
        Near(Quaternion.Euler(0, 90, 0) * Vector3.UnitZ, GridUtility.CalculateSurfaceAlignedRotation(new(1, 0, 0), SurfaceAlignmentAxis.None,
            SecondaryAlignmentMode.WorldUp, additionalYRotation: 90) * Vector3.UnitZ);
    });

    [Fact]
    public void A_block_on_a_wall_has_its_chosen_side_against_it()
    {
        // The normal points out of the wall, so the chosen side must point the opposite way, into
        // it: +X for a normal of -X.
        var back = GridUtility.CalculateSurfaceAlignedRotation(-Vector3.UnitX, SurfaceAlignmentAxis.NegativeZ, SecondaryAlignmentMode.WorldUp);
        Near(Vector3.UnitX, back * -Vector3.UnitZ);
        Near(Vector3.UnitY, back * Vector3.UnitY);

        var mounted = GridUtility.CalculateBackToSurfaceRotation(Vector3.UnitZ);
        Near(Vector3.UnitZ, mounted * Vector3.UnitZ);

        var bottom = GridUtility.CalculateBottomToSurfaceRotation(Vector3.UnitX, Vector3.UnitZ);
        Near(-Vector3.UnitX, bottom * -Vector3.UnitY);
    }

    [Fact]
    public void A_turn_about_a_normal_snaps_to_the_nearest_quarter_and_drops_its_tilt()
    {
        // A heading of about 80 is nearest to 90, which turns forward to +X.
        var snapped = GridUtility.SnapRotationAroundNormal(Quaternion.Euler(10, 80, 5), Vector3.UnitY);
        Near(Vector3.UnitY, snapped * Vector3.UnitY);
        Near(Vector3.UnitX, snapped * Vector3.UnitZ);

        // Forward lies along the normal here, so there is no heading to snap and the rotation
        // comes back unchanged.
        var alongNormal = Quaternion.Euler(-90, 0, 0);
        Assert.Equal(alongNormal, GridUtility.SnapRotationAroundNormal(alongNormal, Vector3.UnitY));

        // Each angle is snapped by itself: 44 to 0, 136 to 180 and -10 to 0. The angle between the
        // two is compared because a quaternion and its negative are the same rotation.
        Assert.True(Quaternion.Angle(Quaternion.Euler(0, 180, 0), GridUtility.SnapRotation(Quaternion.Euler(44, 136, -10))) < 0.01f);
    }

    /// <summary>
    /// Allows for float error in the rotated axes, which seldom come out exact.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"{actual} is not {expected}");
}
