/*
 * Checks that materials are held by value: a component keeps its own copy of the material assigned
 * to it, and a copied object gets fresh ones again. The tests write a float on one holder and read
 * it back from the others, so a shared reference would show up as a changed value. Two further
 * tests pin what a clone carries over and that a renderer accepts null.
 */
using Olquade.Engine.Hosting;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Xunit;

namespace Olquade.Tests.Engine.Rendering;

public class MaterialTests
{
    [Fact]
    public void Each_sprite_renderer_owns_its_copy_of_an_assigned_material()
    {
        var host = new HeadlessHost();
        var shared = new Material();
        shared.SetFloat(Material.DissolveThreshold, -0.3f);
        var a = new GameObject("a", host.Scene).AddComponent<SpriteRenderer>(r => r.Material = shared);
        var b = new GameObject("b", host.Scene).AddComponent<SpriteRenderer>(r => r.Material = shared);

        // The getter returns the renderer's own copy, so this write must stay inside it: the
        // assigned material and the other renderer both keep -0.3.
        a.Material!.SetFloat(Material.DissolveThreshold, 1.3f);

        Assert.Equal(-0.3f, shared.GetFloat(Material.DissolveThreshold));
        Assert.Equal(-0.3f, b.Material!.GetFloat(Material.DissolveThreshold));
        Assert.Equal(1.3f, a.Material.GetFloat(Material.DissolveThreshold));
    }

    [Fact]
    public void A_copied_object_gets_its_own_material_for_sprites_and_images()
    {
        var host = new HeadlessHost();
        var canvas = Canvas.Create(host.Scene, "Canvas");
        var template = new GameObject("cube", canvas.Transform);
        var material = new Material();
        material.SetFloat(Material.GreyAmount, -1f);
        var sprite = template.AddComponent<SpriteRenderer>(r => r.Material = material);
        var image = template.AddComponent<Image>(i => i.Material = material);

        // Instantiating has to copy the material of both component kinds. If either copy shared
        // its material with the template, the 1 written below would replace the template's -1.
        var copy = GameObject.Instantiate(template, canvas.Transform);
        copy.GetComponent<SpriteRenderer>()!.Material!.SetFloat(Material.GreyAmount, 1f);
        copy.GetComponent<Image>()!.Material!.SetFloat(Material.GreyAmount, 1f);

        Assert.Equal(-1f, sprite.Material!.GetFloat(Material.GreyAmount));
        Assert.Equal(-1f, image.Material!.GetFloat(Material.GreyAmount));
    }

    [Fact]
    public void Clone_copies_every_property_and_unknown_names_read_as_zero()
    {
        var m = new Material("Custom") { Name = "flash" };
        m.SetFloat(Material.LightPower, 1f);
        m.SetFloat(Material.LightOffset, -0.3f);
        // Writing the same name again replaces its value, which is why the clone below counts two
        // properties and not three.
        m.SetFloat(Material.LightOffset, 0.2f);
        var c = m.Clone();
        // Changing the source after the clone proves that the two have separate values: the clone
        // still reads 1.
        m.SetFloat(Material.LightPower, 0f);

        Assert.Equal(("Custom", "flash", 2), (c.Shader, c.Name, c.PropertyCount));
        Assert.Equal(1f, c.GetFloat(Material.LightPower));
        Assert.Equal(0.2f, c.GetFloat(Material.LightOffset));
        Assert.False(c.HasFloat("_Other"));
        Assert.Equal(0f, c.GetFloat("_Other"));
    }

    [Fact]
    public void Setting_no_material_returns_to_plain_drawing()
    {
        var host = new HeadlessHost();
        var r = new GameObject("a", host.Scene).AddComponent<SpriteRenderer>(r => r.Material = new Material());
        r.Material = null;
        Assert.Null(r.Material);
    }
}
