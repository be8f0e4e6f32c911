/*
 * Assembles the template for one background cell as a small tree: the root carries the sprite and
 * a trigger collider, and three children hold the wall and the two particle bursts. Build makes
 * these parts first and adds CubeItemBg last, because its setup stores references to them. The
 * wall starts switched off and the bursts do not play on enable, so they wait for code that
 * reaches them through those references.
 */
using System.Numerics;
using Olquade.Board;
using Olquade.Engine.Physics;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;

namespace Olquade.Composition;

/// <summary>Builds the background cell template: the cell sprite, its air wall and its two merge bursts.</summary>
public static class CellTemplateBuilder
{
    public static GameObject Build(global::Olquade.Engine.Scene.Scene scene)
    {
        var template = GameObject.CreateTemplate("CubeItemBg", scene);
        var sprite = template.AddComponent<SpriteRenderer>(sr =>
        {
            sr.Sprite = new Sprite("Board/Cell");
            sr.Size = Vector2.One;
            sr.SortingLayer = "bg";
            sr.SortingOrder = 2;
        });

        template.Layer = BoardPhysics.Cells;
        template.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = Vector2.One; });

        // The air wall fills the cell and its share of the gaps, so a held cube cannot slip into it.
        var wall = new GameObject("stopReturn", template.Transform) { Layer = BoardPhysics.Walls };
        // Reaches 0.1 past each edge of the 1 x 1 cell: (1.2 - 1) / 2.
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector2(1.2f, 1.2f));
        wall.SetActive(false);

        var sparks = Burst(template, "mergeParticle1", "Fx/Spark", count: 14, speed: (1.2f, 2.6f), size: 0.32f);
        var glow = Burst(template, "mergeParticle2", "Fx/Dot", count: 8, speed: (0.3f, 0.9f), size: 0.7f);

        template.AddComponent<CubeItemBg>(bg =>
        {
            bg.cellSprite = sprite;
            bg.stopReturn = wall;
            bg.mergeParticle1 = sparks;
            bg.mergeParticle2 = glow;
            // Colors() makes a new list on each call, so changing this one leaves the palette
            // itself alone.
            bg.colorList = CubePalette.Colors();
        });
        return template;
    }

    /// <summary>
    /// Both bursts share the layer, lifetime and shrink factor set here; a change to those alters
    /// the sparks and the glow together.
    /// </summary>
    private static ParticleSystem Burst(GameObject cell, string name, string image, int count, (float min, float max) speed, float size)
    {
        var obj = new GameObject(name, cell.Transform);
        return obj.AddComponent<ParticleSystem>(p =>
        {
            p.Sprite = new Sprite(image);
            p.PlayOnEnable = false;
            p.SortingLayer = "fx";
            p.BurstCount = count;
            p.Lifetime = 0.55f;
            p.StartSpeedMin = speed.min;
            p.StartSpeedMax = speed.max;
            p.StartSize = size;
            p.EndSizeFactor = 0.1f;
        });
    }
}
