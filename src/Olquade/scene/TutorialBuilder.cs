using System.Numerics;
using Olquade.Board;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.Tweens;
using Olquade.Engine.UI;
using Olquade.Screens;
using Olquade.Tutorial;

namespace Olquade.Composition;

/// <summary>
/// The guided first game's seven step overlays on the game screen, above the board and below the windows: a text
/// panel and a pointing hand for each of the six prescribed moves of the tutorial board, then the closing
/// celebration. Each move's hand goes from the cube to pick to the cell to drop it on:
/// <list type="number">
/// <item>the 1 at (0,0) swings over onto the 1 at (2,0);</item>
/// <item>the 2 at (1,0) slides onto the new 2 at (2,0);</item>
/// <item>the 5 at (5,1) goes across and down into the empty column 3;</item>
/// <item>the 3 at (2,0) slides onto the 3 at (5,0);</item>
/// <item>the 4 at (4,0) slides onto the new 4 at (5,0);</item>
/// <item>the 5 at (3,0) slides onto the new 5 at (5,0).</item>
/// </list>
/// </summary>
public static class TutorialBuilder
{
    /// <summary>Distance between neighbouring cell centres on the design canvas.</summary>
    public const float CellPitch = 106.7f;

    /// <summary>Half the length of the swinging arm before it is scaled by its radius factor.</summary>
    private const float ArmHalf = 50f;

    private static readonly Color MarkerColor = new(1f, 0.86f, 0.35f, 0.55f);

    /// <summary>The ring on the cube to pick up, white beside the golden ring of the cell to drop on.</summary>
    private static readonly Color PickColor = new(1f, 1f, 1f, 0.8f);
    private static readonly Color TrailColor = new(1f, 0.95f, 0.75f, 0.95f);
    private static readonly Color CelebrationLight = new(1f, 0.88f, 0.5f, 0.9f);
    private static readonly Color TextPanelTint = new(1f, 1f, 1f, 0.95f);

    /// <summary>Builds the overlays into the game screen and puts the tutorial on the data manager's object.</summary>
    public static NewUser Build(UIManager ui, GameDataManager data)
    {
        var panel = ui.gamePanel!.Transform;
        var steps = new List<GameObject>
        {
            Swing(panel, 0, "0,0", "2,0"),
            Slide(panel, 1, "1,0", "2,0"),
            AcrossAndDown(panel, 2, "5,1", "3,1", "3,0"),
            Slide(panel, 3, "2,0", "5,0"),
            Slide(panel, 4, "4,0", "5,0"),
            Slide(panel, 5, "3,0", "5,0"),
            Celebration(panel),
        };
        return data.GameObject.AddComponent<NewUser>(n => n.stepObjList = steps);
    }

    private static GameObject Swing(Transform panel, int index, string from, string to)
    {
        var step = Step(panel, index);
        var content = UiKit.Node(step.Transform, "Content", new Vector2(10f), Vector2.Zero);
        var c = content.Transform;
        float r = CellPitch / ArmHalf;

        var line = UiKit.Node(c, "Line", new Vector2(10f), Vector2.Zero);
        for (int i = 1; i < 10; i++)
        {
            float a = MathF.PI * i / 10f;
            Dot(line.Transform, new Vector2(-MathF.Cos(a), MathF.Sin(a)) * ArmHalf, 4.5f, TrailColor);
        }
        var ring = Ring(c, "Line1", new Vector2(CellPitch, 0f));

        var arm = UiKit.Node(c, "Arm", new Vector2(2f * ArmHalf), Vector2.Zero);
        var tip = UiKit.Node(arm.Transform, "Tip", new Vector2(10f), new Vector2(-ArmHalf, 0f));
        tip.Transform.LocalScale = new Vector2(1f / r, 1f / 0.04f);
        var hand = Hand(tip.Transform);

        step.AddComponent<NewPlay1>(p =>
        {
            p.asix = arm;
            p.hand = hand;
            p.Line = line;
            p.Line1 = ring;
            p.content = content;
            p.x_location1 = p.y_location1 = from;
            p.x_location2 = p.y_location2 = to;
            p.r = r;
        });
        return step;
    }

    private static GameObject Slide(Transform panel, int index, string from, string to)
    {
        var step = Step(panel, index);
        var marker = Ring(step.Transform, "Target", Vector2.Zero);
        marker.Transform.ScaleTo(1.08f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        var origin = Ring(step.Transform, "Origin", Vector2.Zero, PickColor);
        var hand = Hand(step.Transform);
        step.AddComponent<NewPlay2>(p =>
        {
            p.hand2 = hand;
            p.target = marker;
            p.origin = origin;
            p.start_location = from;
            p.end_Loaction = to;
        });
        return step;
    }

    private static GameObject AcrossAndDown(Transform panel, int index, string from, string middle, string to)
    {
        var step = Step(panel, index);
        var mask = UiKit.Node(step.Transform, "Target", new Vector2(10f), Vector2.Zero);
        var ring = Ring(mask.Transform, "Ring", Vector2.Zero);
        var hand = Hand(step.Transform);
        step.AddComponent<NewPlay3>(p =>
        {
            p.line_mask = mask;
            p.line_new3 = ring;
            p.hand3 = hand;
            p.speed = 0.6f;
            p.start_location = from;
            p.middle_location = middle;
            p.end_location = to;
        });
        return step;
    }

    /// <summary>A turning glow behind a big 25, with the cheer under it.</summary>
    private static GameObject Celebration(Transform panel)
    {
        var step = UiKit.Stretch(panel, "TutorialStep7");
        var centre = new Vector2(0f, 80f);
        var light = UiParts.Light(step.Transform, "New7Light", new Vector2(900f), centre, CelebrationLight);
        var badge = UiKit.Icon(step.Transform, "New25", "Cubes/25", new Vector2(440f), centre).GameObject;
        Sparkles(badge.Transform);
        var cheer = Caption(step.Transform, "TutorialStep7", new Vector2(0f, -220f), 56f);
        cheer.Color = UiKit.Gold;
        step.AddComponent<Newplay4>(p => (p.New7Light, p.New25) = (light, badge));
        step.SetActive(false);
        return step;
    }

    /// <summary>An overlay that lets every press through to the board, with its text panel near the top.</summary>
    private static GameObject Step(Transform panel, int index)
    {
        var step = UiKit.Stretch(panel, "TutorialStep" + (index + 1));
        var tip = UiKit.Panel(step.Transform, "Tip", new Vector2(640f, 168f), new Vector2(0f, 330f), "UI/PanelDark", TextPanelTint);
        tip.RaycastTarget = false;
        tip.GameObject.AddComponent<NewPlayTextFade>();
        Caption(tip.Transform, "TutorialStep" + (index + 1), Vector2.Zero, 38f);
        step.SetActive(false);
        return step;
    }

    private static Label Caption(Transform parent, string term, Vector2 at, float size)
    {
        var label = UiKit.Text(parent, "Text", term, size, new Vector2(600f, 150f), at);
        label.OutlineColor = UiParts.Ink;
        label.OutlineWidth = 3f;
        label.Term = term;
        label.GameObject.AddComponent<NewPlayTextFade>();
        return label;
    }

    private static GameObject Hand(Transform parent) => UiParts.PointingHand(parent, "Hand", 120f);

    /// <summary>A ring of golden dots around the cell to drop on.</summary>
    private static GameObject Ring(Transform parent, string name, Vector2 at, Color? color = null)
    {
        var ring = UiKit.Node(parent, name, new Vector2(10f), at);
        for (int i = 0; i < 16; i++)
        {
            float a = MathF.Tau * i / 16f;
            Dot(ring.Transform, new Vector2(MathF.Cos(a), MathF.Sin(a)) * (CellPitch * 0.62f), 9f, color ?? MarkerColor with { A = 0.9f });
        }
        return ring;
    }

    private static void Dot(Transform parent, Vector2 at, float size, Color color) =>
        UiKit.Node(parent, "Dot", new Vector2(size), at).AddComponent<Image>(i =>
        {
            i.Sprite = UiParts.Dot;
            i.Color = color;
            i.RaycastTarget = false;
        });

    private static void Sparkles(Transform badge)
    {
        var spots = new[] { new Vector2(-190f, 150f), new Vector2(200f, 120f), new Vector2(170f, -180f), new Vector2(-160f, -170f) };
        for (int i = 0; i < spots.Length; i++)
        {
            var spark = UiKit.Node(badge, "Spark", new Vector2(70f), spots[i]);
            spark.AddComponent<Image>(s =>
            {
                s.Sprite = UiParts.Spark;
                s.Color = Color.White;
                s.RaycastTarget = false;
            });
            spark.Transform.ScaleTo(0.5f, 0.4f + 0.1f * i).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }
}
