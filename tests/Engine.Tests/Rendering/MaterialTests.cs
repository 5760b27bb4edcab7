/*
 * Checks that renderers share a material until one asks for its own, and that colour properties
 * can be reached by name or id. Reading Material makes the private copy, SharedMaterial stays as
 * assigned, and DrawnMaterial is whichever of the two applies.
 */
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Rendering;

namespace Roomstep.Engine.Tests.Rendering;

public class MaterialTests
{
    readonly TestEngine _t = new();

    [Fact]
    public void Each_renderer_gets_its_own_copy_of_the_shared_material_on_first_use()
    {
        var scene = _t.Load("A");
        var shared = new Material("Marker", new Color(1, 0, 0));
        var first = scene.CreateObject("first").AddComponent<MeshRenderer>();
        var second = scene.CreateObject("second").AddComponent<MeshRenderer>();
        first.SharedMaterial = second.SharedMaterial = shared;
        // Holds only while nothing has read first.Material.
        Assert.Same(shared, first.DrawnMaterial);

        var id = Material.PropertyToId("_BaseColor");
        // Both reads must give the same copy, otherwise the colour would be set on an object that
        // is never drawn. The alpha of 0.25 is what makes it transparent.
        first.Material.SetColor(id, first.Material.GetColor(id).WithAlpha(0.25f));

        Assert.Equal(new Color(1, 0, 0, 0.25f), first.DrawnMaterial.BaseColor);
        Assert.True(first.DrawnMaterial.IsTransparent);
        Assert.Same(first.Material, first.DrawnMaterial);
        Assert.Equal(new Color(1, 0, 0), shared.BaseColor);
        Assert.Same(shared, second.DrawnMaterial);
        Assert.False(second.DrawnMaterial.IsTransparent);
    }

    [Fact]
    public void Properties_are_found_by_name_or_by_id_and_unknown_ones_read_clear()
    {
        var material = new Material();
        Assert.Equal(Material.BaseColorId, Material.PropertyToId("_BaseColor"));
        Assert.Equal(Material.PropertyToId("_Tint"), Material.PropertyToId("_Tint"));
        Assert.NotEqual(Material.BaseColorId, Material.PropertyToId("_Tint"));

        Assert.Equal(Color.White, material.GetColor("_BaseColor"));
        // "_Tint" already has an id from the lines above, yet an id alone does not give the
        // material that colour.
        Assert.False(material.HasColor("_Tint"));
        Assert.Equal(Color.Clear, material.GetColor("_Tint"));

        material.SetColor("_Tint", Color.Black);
        Assert.Equal(Color.Black, material.GetColor(Material.PropertyToId("_Tint")));
        // Sorted first, so the test does not depend on the order in which the names are kept.
        Assert.Equal(["_BaseColor", "_Tint"], material.ColorNames.Order());
    }
}
