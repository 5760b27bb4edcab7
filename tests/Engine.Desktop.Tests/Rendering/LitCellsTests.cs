using System.Numerics;
using Roomstep.Engine.Desktop.Rendering;

namespace Roomstep.Engine.Desktop.Tests.Rendering;

public sealed class LitCellsTests
{
    [Theory]
    // centre, reach, half size, cells, fine cells
    [InlineData(0f, 1f, 4f, 8, 0b0001_1000u)] // a metre either side of the middle of 8 one-metre cells
    [InlineData(0.5f, 1f, 4f, 8, 0b0011_1000u)] // off a line: the cells it meets on both sides
    [InlineData(-4f, 0.5f, 4f, 8, 0b0000_0001u)] // at the edge
    [InlineData(-6f, 1f, 4f, 8, 0u)] // beyond it
    [InlineData(0f, 100f, 16f, 32, uint.MaxValue)] // all of a long wall
    [InlineData(3f, 0.1f, 0.5f, 1, 1u)] // an undivided axis is its one cell
    public void Along_an_axis_the_fine_cells_are_those_the_light_meets(float center, float reach, float half, int cells, uint fine) =>
        Assert.Equal(fine, LitCells.Along(center, reach, half, cells));

    [Theory]
    // eye, faces seen (a 4 by 0.2 by 2 m box)
    [InlineData(0f, 5f, 0f, GridGeometry.Faces.PlusY)] // straight above a floor
    [InlineData(3f, 5f, -4f, GridGeometry.Faces.PlusX | GridGeometry.Faces.PlusY | GridGeometry.Faces.MinusZ)] // above and beyond a corner
    [InlineData(-1f, 0f, 1.5f, GridGeometry.Faces.PlusZ)] // level with it, before its long side
    [InlineData(0f, 0.095f, 0f, GridGeometry.Faces.PlusY)] // just under the top's plane: its corners may round either way
    [InlineData(0f, 0f, 0f, (GridGeometry.Faces)0)] // inside it
    public void The_faces_built_are_those_the_eye_sees_the_front_of(float x, float y, float z, GridGeometry.Faces faces) =>
        Assert.Equal(faces, LitCells.FacingFaces(new Vector3(x, y, z), new Vector3(2f, 0.1f, 1f)));

    [Fact]
    public void On_a_floor_a_lamp_above_it_reaches_less_far_than_its_range()
    {
        // A 16 m floor of 1 m cells, a lamp 3 m above its middle with a 5 m range: 4 m either way on the floor.
        var (fine, wide) = ((0u, 0u, 0u), (0u, 0u, 0u));
        LitCells.Add(new Vector3(0, 3, 0), 5f, new Vector3(8, 0, 8), (16, 1, 16), graded: false, ref fine, ref wide);
        Assert.Equal((0b0000_1111_1111_0000u, 1u, 0b0000_1111_1111_0000u), fine);
        Assert.Equal(fine, wide);
    }

    [Fact]
    public void Graded_the_cells_are_apart_only_near_a_lamp_and_wide_the_rest_of_its_range()
    {
        // A 16 m floor of 1 m cells, a lamp 0.5 m above it with an 8 m range: apart within 1.25 m of it (1.15 m on the floor).
        var (fine, wide) = ((0u, 0u, 0u), (0u, 0u, 0u));
        LitCells.Add(new Vector3(0.5f, 0.5f, 0), 8f, new Vector3(8, 0, 8), (16, 1, 16), graded: true, ref fine, ref wide);
        Assert.Equal((0b0000_0011_1000_0000u, 1u, 0b0000_0011_1100_0000u), fine);
        Assert.Equal((0xFFFFu, 1u, 0xFFFFu), wide);
        // Far from every light, it is not graded: near reach is its range.
        Assert.Equal(3f, LitCells.NearReach(10f, 3f));
        Assert.Equal(1.25f, LitCells.NearReach(0.5f, 3f));
    }

    [Fact]
    public void A_lamp_out_of_range_adds_nothing_and_lamps_add_up()
    {
        var (fine, wide) = ((0u, 0u, 0u), (0u, 0u, 0u));
        LitCells.Add(new Vector3(0, 6, 0), 5f, new Vector3(8, 0, 8), (16, 1, 16), graded: true, ref fine, ref wide);
        Assert.Equal((0u, 0u, 0u), fine);
        Assert.Equal((0u, 0u, 0u), wide);
        LitCells.Add(new Vector3(-7.5f, 0, -7.5f), 0.4f, new Vector3(8, 0, 8), (16, 1, 16), graded: false, ref fine, ref wide);
        LitCells.Add(new Vector3(7.5f, 0, 7.5f), 0.4f, new Vector3(8, 0, 8), (16, 1, 16), graded: false, ref fine, ref wide);
        Assert.Equal((0b1000_0000_0000_0001u, 1u, 0b1000_0000_0000_0001u), fine);
    }
}
