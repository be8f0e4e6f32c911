/*
 * Assembles the cube template: a root with the face, its collider and the behaviours, and child
 * objects for links, marks and effects. Connector and Mark each create a child that starts hidden,
 * and the sparkle and the glow start hidden too, so a fresh cube shows its face alone. Build keeps
 * references to most parts and hands them to CubeItem near the end; the connectors are not handed
 * over, so their ConnectorDirection names are what identifies them. CubeMergeEvent comes last
 * because it needs the finished CubeItem.
 */
using System.Numerics;
using Olquade.Board;
using Olquade.Engine.Physics;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;

namespace Olquade.Composition;

/// <summary>
/// Builds the cube template: the face (a one-unit square scaled by the board), the four link connectors, the
/// gold, puzzle and cash marks, the pick-up sparkle, the merge sensor object and the hint glow.
/// </summary>
public static class CubeTemplateBuilder
{
    // In the cube's own units (the face is 1 x 1). Neighbouring faces are about 0.4 apart; a connector
    // covers its half of that gap and tucks a little under its own face.
    private const float ConnectorReach = 0.70f;
    /// <summary>
    /// Measured outward from the cube, so it is the height of the up and down connectors and the
    /// width of the left and right ones.
    /// </summary>
    private const float ConnectorLength = 0.28f;
    private const float ConnectorWidth = 0.33f;

    public static GameObject Build(global::Olquade.Engine.Scene.Scene scene)
    {
        var template = GameObject.CreateTemplate("CubeItem", scene);
        template.Layer = BoardLayers.Normal;
        var face = template.AddComponent<SpriteRenderer>(sr =>
        {
            sr.Sprite = new Sprite("Cubes/1");
            sr.Size = Vector2.One;
            sr.SortingLayer = BoardLayers.Cube;
            sr.Material = new Material();
        });
        // Uses the same grey value as DissolveMaterial; keep the two equal if one is to replace
        // the other on the face without a change of grey.
        face.Material!.SetFloat(Material.GreyAmount, -1f);

        // The centre lies at 0.70 - 0.28 / 2 = 0.56, so the connector spans 0.42 to 0.70. With the
        // face's edge at 0.5, it overlaps the face by 0.08 and covers 0.20 of the gap.
        Connector(template, ConnectorDirection.Up, new Vector2(0, ConnectorReach - ConnectorLength / 2), new Vector2(ConnectorWidth, ConnectorLength), "Connect/up");
        Connector(template, ConnectorDirection.Down, new Vector2(0, -(ConnectorReach - ConnectorLength / 2)), new Vector2(ConnectorWidth, ConnectorLength), "Connect/down");
        Connector(template, ConnectorDirection.Left, new Vector2(-(ConnectorReach - ConnectorLength / 2), 0), new Vector2(ConnectorLength, ConnectorWidth), "Connect/left");
        Connector(template, ConnectorDirection.Right, new Vector2(ConnectorReach - ConnectorLength / 2, 0), new Vector2(ConnectorLength, ConnectorWidth), "Connect/right");

        var gold = Mark(template, "GoldCubeSprite", "Marks/Gold");
        var puzzle = Mark(template, "PuzzleCubeSprite", "Marks/Puzzle");
        var cash = Mark(template, "CashCubeSprite", "Marks/Cash");

        var lizi = new GameObject("lizi", template.Transform);
        // Switched off before the looping system is added, so the sparkle needs its object
        // activated to show.
        lizi.SetActive(false);
        lizi.AddComponent<ParticleSystem>(p =>
        {
            p.Sprite = new Sprite("Fx/Spark");
            p.SortingLayer = BoardLayers.Select;
            p.SortingOrder = 5;
            p.Looping = true;
            p.EmissionRate = 14;
            p.BurstCount = 6;
            p.Lifetime = 0.6f;
            p.StartSize = 0.22f;
            p.EndSizeFactor = 0.2f;
            p.StartSpeedMin = 0.4f;
            p.StartSpeedMax = 1.1f;
            p.EmitRadius = 0.45f;
            p.StartColor = new Color(1f, 0.95f, 0.7f);
        });

        // Gets no component or offset here, and unlike the other children it is left active.
        var mergeObj = new GameObject("mergeObj", template.Transform);

        var light = new GameObject("LightSprite", template.Transform);
        light.SetActive(false);
        light.AddComponent<SpriteRenderer>(sr =>
        {
            sr.Sprite = new Sprite("Fx/Dot");
            // Extends 0.3 past each edge of the face (1.6 / 2 - 0.5), which leaves a rim of glow
            // around it.
            sr.Size = new Vector2(1.6f, 1.6f);
            sr.SortingLayer = BoardLayers.Cube;
            sr.SortingOrder = -1;
            sr.Color = new Color(1f, 1f, 0.85f, 0.8f);
        });

        // Stops 0.02 short of the face on each side: (1 - 0.96) / 2.
        template.AddComponent<BoxCollider>(c => c.Size = new Vector2(0.96f, 0.96f));
        var cube = template.AddComponent<CubeItem>(c =>
        {
            c.face = face;
            c.waitingFace = new Sprite("Cubes/Waiting");
            c.GoldCubeSprite = gold;
            c.PuzzleCubeSprite = puzzle;
            c.CashCubeSprite = cash;
            c.lizi = lizi;
            c.mergeObj = mergeObj;
            c.LightSprite = light;
            // Only stored here: the face starts on its own plain material, set above.
            c.disappear_material = DissolveMaterial();
        });
        template.AddComponent<CubeMergeEvent>(m => m.selfCubeItem = cube);
        return template;
    }

    private static Material DissolveMaterial()
    {
        var m = new Material { Name = "disappear" };
        m.SetFloat(Material.GreyAmount, -1f);
        m.SetFloat(Material.DissolveThreshold, 0f);
        return m;
    }

    private static void Connector(GameObject cube, string name, Vector2 at, Vector2 size, string image)
    {
        var obj = new GameObject(name, cube.Transform);
        obj.Transform.LocalPosition = at;
        obj.SetActive(false);
        obj.AddComponent<SpriteRenderer>(sr =>
        {
            sr.Sprite = new Sprite(image);
            sr.Size = size;
            sr.SortingLayer = BoardLayers.Cube;
            sr.SortingOrder = 1;
        });
    }

    /// <summary>
    /// The three marks share one place and one sorting order, so they would cover each other if
    /// shown together.
    /// </summary>
    private static GameObject Mark(GameObject cube, string name, string image)
    {
        var obj = new GameObject(name, cube.Transform);
        // Sits in the upper right corner: a 0.46 square centred at 0.29 spans 0.06 to 0.52, just
        // over the face's edge at 0.5.
        obj.Transform.LocalPosition = new Vector2(0.29f, 0.29f);
        obj.SetActive(false);
        obj.AddComponent<SpriteRenderer>(sr =>
        {
            sr.Sprite = new Sprite(image);
            sr.Size = new Vector2(0.46f, 0.46f);
            sr.SortingLayer = BoardLayers.Cube;
            sr.SortingOrder = 2;
        });
        return obj;
    }
}
