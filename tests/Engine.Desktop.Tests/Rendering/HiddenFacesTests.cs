using System.Numerics;
using Roomstep.Engine.Desktop.Rendering;
using Roomstep.Engine.Rendering;

namespace Roomstep.Engine.Desktop.Tests.Rendering;

public class HiddenFacesTests
{
    const int PlusX = 1, PlusY = 4, MinusY = 8, MinusZ = 32;

    /// <summary>A unit-box placement: scaled, turned about Y by degrees, then moved.</summary>
    static Matrix4x4 At(float x, float y, float z, float sx = 1f, float sy = 1f, float sz = 1f, float turn = 0f) =>
        Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateRotationY(turn * MathF.PI / 180f) * Matrix4x4.CreateTranslation(x, y, z);

    /// <summary>The box under test, "box", among the others; the faces expected hidden.</summary>
    public static TheoryData<string, HiddenFaces.Item[], int> Arrangements => new()
    {
        { "alone", [Box(At(0, 0.5f, 0))], 0 },
        { "a crate on a crate of its size", [Box(At(0, 1.5f, 0)), Other(At(0, 0.5f, 0))], MinusY },
        { "a crate under a smaller one keeps its top", [Box(At(0, 0.5f, 0)), Other(At(0, 1.25f, 0, 0.5f, 0.5f, 0.5f))], 0 },
        { "a crate turned on a wider crate", [Box(At(0, 1.5f, 0, turn: 45f)), Other(At(0, 0.5f, 0, 2f, 1f, 2f))], MinusY },
        { "a crate standing on the floor", [Box(At(0, 0.5f, 0)), Floor()], MinusY },
        { "a crate a little above the floor", [Box(At(0, 0.52f, 0)), Floor()], 0 },
        { "a crate on a see-through crate", [Box(At(0, 1.5f, 0)), Other(At(0, 0.5f, 0)) with { Opaque = false }], 0 },
        { "two crates side by side", [Box(At(0, 0.5f, 0)), Other(At(1f, 0.5f, 0))], PlusX },
        { "a wall's end against the wall it meets", [Box(At(-6.2f, 1f, 0, 0.4f, 2f, 12f)), Other(At(0, 1f, -6.2f, 12.8f, 2f, 0.4f))], MinusZ },
        { "a wall on the floor, its end against another", [Box(At(-6.2f, 1f, 0, 0.4f, 2f, 12f)), Other(At(0, 1f, -6.2f, 12.8f, 2f, 0.4f)), Floor()], MinusZ | MinusY },
        { "a box inside a wall", [Box(At(0, 1f, 0, 0.2f, 0.2f, 0.2f)), Other(At(0, 1f, 0, 2f, 2f, 2f))], HiddenFaces.All },
    };

    [Theory]
    [MemberData(nameof(Arrangements))]
    public void The_faces_inside_or_flat_against_other_solids_are_hidden(string arrangement, HiddenFaces.Item[] items, int expected)
    {
        var faces = new HiddenFaces();
        Settle(faces, items);

        Assert.True(expected == faces.Of(items[0].Key), $"{arrangement}: expected {expected:b6}, got {faces.Of(items[0].Key):b6}.");
    }

    [Fact]
    public void A_moving_crate_keeps_every_face_and_hides_none_of_the_crate_below_until_it_stands_still()
    {
        var below = Box(At(0, 0.5f, 0));
        var above = Other(At(0, 1.5f, 0));
        var faces = new HiddenFaces();
        Settle(faces, [below, above]);
        Assert.Equal(PlusY, faces.Of(below.Key));
        Assert.Equal(MinusY, faces.Of(above.Key));

        // Lifted and set down again on the next frame: from the frame it moves until it has stood still a while, nothing is hidden on either side.
        var lifted = above with { World = At(0, 1.6f, 0) };
        faces.Update([below, lifted]);
        Assert.Equal(0, faces.Of(below.Key));
        Assert.Equal(0, faces.Of(above.Key));
        for (var frame = 0; frame < HiddenFaces.SettleFrames; frame++)
        {
            faces.Update([below, above]);
            Assert.Equal(0, faces.Of(above.Key));
            Assert.Equal(0, faces.Of(below.Key));
        }
        faces.Update([below, above]);
        Assert.Equal(MinusY, faces.Of(above.Key));

        // Gone (disabled): the crate below shows its top again on that same frame.
        faces.Update([below]);
        Assert.Equal(0, faces.Of(below.Key));
    }

    /// <summary>The same frame over until everything in it counts as standing still.</summary>
    static void Settle(HiddenFaces faces, HiddenFaces.Item[] items)
    {
        for (var frame = 0; frame <= HiddenFaces.SettleFrames; frame++) faces.Update(items);
    }

    static HiddenFaces.Item Box(Matrix4x4 world) => new("box", world, PrimitiveMesh.Box, true);

    static HiddenFaces.Item Other(Matrix4x4 world) => new(new object(), world, PrimitiveMesh.Box, true);

    /// <summary>The rooms' floor: a plane 12.8 m a side at height 0.</summary>
    static HiddenFaces.Item Floor() => new(new object(), Matrix4x4.CreateScale(1.28f, 1f, 1.28f), PrimitiveMesh.Plane, true);
}
