/*
 * Checks the scene tree through a headless host: how transforms combine, how objects are found and
 * switched off, how anchored rects are laid out and how objects are copied. Each test builds its
 * own host and hangs its objects under that host's scene, so the trees stay apart. Results are
 * read straight after a change, except in the template test, which steps frames because it counts
 * Awake and Update calls. The two private components are there to be copied: one holds references
 * that a copy must remap, the other counts calls, partly in a static field that its test has to
 * reset.
 */
using System.Numerics;
using Olquade.Engine.Hosting;
using Olquade.Engine.Scene;

namespace Olquade.Tests.Engine.Core;

public class SceneTreeTests
{
    /// <summary>
    /// Compares by distance, since scaling, rotating and inverting floats leaves small errors that
    /// an exact comparison would reject.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPositionFollowsParentScaleRotationAndReparentingKeepsWorldPlace()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("p", host.Scene);
        parent.Transform.LocalPosition = new Vector2(1, 2);
        parent.Transform.LocalScale = new Vector2(2, 2);
        parent.Transform.LocalRotation = 90;
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector2(1, 0);
        // The local (1, 0) is scaled by 2 to (2, 0), turned 90 degrees to (0, 2) and shifted by
        // the parent's (1, 2), which gives (1, 4).
        Near(new Vector2(1, 4), child.Transform.Position);

        child.Transform.SetParent(null);
        Near(new Vector2(1, 4), child.Transform.Position);
        // With no parent left to supply it, the factor of 2 has to move into the child's own scale
        // for its world size to stay.
        Near(new Vector2(2, 2), child.Transform.LocalScale);

        child.Transform.SetParent(parent.Transform);
        Near(new Vector2(1, 0), child.Transform.LocalPosition);
        // This is the parent's own place, so the local position that matches it is zero.
        child.Transform.Position = new Vector2(1, 2);
        Near(Vector2.Zero, child.Transform.LocalPosition);
    }

    [Fact]
    public void RotationIsNotWrapped()
    {
        var host = new HeadlessHost();
        var t = new GameObject("wheel", host.Scene).Transform;
        // Two full turns and 5 degrees; a wrapped angle would read back as 5.
        t.LocalRotation = 725;
        Assert.Equal(725, t.Rotation);
    }

    [Fact]
    public void FindByNameAndPath_InactiveHiddenFromSceneFind()
    {
        var host = new HeadlessHost();
        var root = new GameObject("Root", host.Scene);
        var group = new GameObject("WindowGroup", root.Transform);
        var panel = new GameObject("Panel", group.Transform);
        // The path starts below the object it is called on, so "Root" is not part of it.
        Assert.Same(panel, root.Find("WindowGroup/Panel"));
        Assert.Null(root.Find("WindowGroup/Missing"));
        Assert.Same(panel, host.Scene.Find("Panel"));
        // Switching off the group leaves the panel's own flag alone; the panel drops out of the
        // scene search because an ancestor is inactive.
        group.SetActive(false);
        Assert.Null(host.Scene.Find("Panel"));
        Assert.False(panel.ActiveInHierarchy);
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void ReparentingUnderInactiveParentDeactivates()
    {
        var host = new HeadlessHost();
        var hidden = new GameObject("hidden", host.Scene);
        hidden.SetActive(false);
        var obj = new GameObject("obj", host.Scene);
        obj.Transform.SetParent(hidden.Transform);
        Assert.False(obj.ActiveInHierarchy);
        // obj already sits under hidden, so this would close a loop in the tree; it has to throw
        // instead.
        Assert.Throws<InvalidOperationException>(() => hidden.Transform.SetParent(obj.Transform));
    }

    [Fact]
    public void RectAnchorsPlaceChildInParentRect()
    {
        var host = new HeadlessHost();
        var canvas = new GameObject("Canvas", host.Scene, ui: true);
        canvas.Rect!.SizeDelta = new Vector2(720, 1280);
        var bar = new GameObject("TitleBar", canvas.Transform);
        var rect = bar.Rect!;
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(-40, 200);
        rect.AnchoredPosition = new Vector2(0, -10);
        // Width is the anchored span plus the delta, 720 - 40 = 680; both anchors share one
        // height, so the height is the delta alone, 200.
        Near(new Vector2(680, 200), rect.Size);
        // The canvas's top edge lies at 1280 / 2 = 640, and the anchored offset of -10 puts the
        // pivot at 630.
        Near(new Vector2(0, 630), rect.LocalPosition);
        // The pivot is on the top edge, so the bar covers y from 430 to 630: 500 is inside and 635
        // just above.
        Assert.True(rect.ContainsWorldPoint(new Vector2(0, 500)));
        Assert.False(rect.ContainsWorldPoint(new Vector2(0, 635)));

        // Shrunk to nothing, it covers no point (not every point, as the inverse of a zero scale would say).
        rect.LocalScale = new Vector2(0, 1);
        Assert.False(rect.ContainsWorldPoint(new Vector2(0, 500)));
        Assert.False(rect.ContainsWorldPoint(new Vector2(300, -600)));
        rect.LocalScale = Vector2.One;

        // The reverse direction: a local y of 600 lies 40 below the anchor line at 640.
        rect.LocalPosition = new Vector2(0, 600);
        Near(new Vector2(0, -40), rect.AnchoredPosition);
    }

    /// <summary>
    /// Carries one field for each case a copy must handle: an object inside the tree, the component
    /// itself, a list of inside references, an object outside the tree and a plain value.
    /// </summary>
    private sealed class Holder : Component
    {
        public GameObject? Inner;
        public Holder? Self;
        public List<Transform> Parts = new();
        public GameObject? Outside;
        public int Value;
        /// <summary>
        /// Starting at -1 keeps an Awake that never ran apart from one that saw the default 0.
        /// </summary>
        public int AwakeSawValue = -1;
        protected internal override void Awake() => AwakeSawValue = Value;
    }

    [Fact]
    public void InstantiateCopiesTreeAndRemapsInternalReferences()
    {
        var host = new HeadlessHost();
        var outside = new GameObject("outside", host.Scene);
        var template = new GameObject("Cube", host.Scene);
        template.SetActive(false);
        template.Layer = 10;
        var inner = new GameObject("mergeObj", template.Transform);
        // Value is set in the callback, not after the call, because Awake records what it finds
        // there.
        var holder = template.AddComponent<Holder>(h => { h.Value = 7; });
        holder.Inner = inner;
        holder.Self = holder;
        holder.Parts.Add(inner.Transform);
        holder.Outside = outside;

        var board = new GameObject("board", host.Scene);
        var copy = GameObject.Instantiate(template, board.Transform);
        var h2 = copy.GetComponent<Holder>()!;
        Assert.Equal("Cube", copy.Name);
        Assert.Equal(10, copy.Layer);
        Assert.False(copy.ActiveSelf);
        // References into the template's tree must point at the matching parts of the copy, and
        // the list must be a new one, or a change to the copy's list would reach the template. The
        // reference to outside stays as it was.
        Assert.Same(copy.Find("mergeObj"), h2.Inner);
        Assert.Same(h2, h2.Self);
        Assert.Same(copy.Find("mergeObj")!.Transform, Assert.Single(h2.Parts));
        Assert.NotSame(holder.Parts, h2.Parts);
        Assert.Same(outside, h2.Outside);
        Assert.Equal(7, h2.AwakeSawValue);

        // Activating the copy must leave the template's child inactive, which shows that the two
        // trees share no active state.
        copy.SetActive(true);
        Assert.True(copy.Find("mergeObj")!.ActiveInHierarchy);
        Assert.False(inner.ActiveInHierarchy);
    }

    private sealed class Counter : Component
    {
        /// <summary>
        /// Shared by all instances, so it counts the template and its copies together, while
        /// Updates belongs to one instance.
        /// </summary>
        public static int Awakes;
        public int Updates;
        protected internal override void Awake() => Awakes++;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void TemplatesStayOutOfTheSceneUntilInstantiated()
    {
        var host = new HeadlessHost();
        Counter.Awakes = 0;
        var template = GameObject.CreateTemplate("CubeTemplate", host.Scene);
        var counter = template.AddComponent<Counter>();
        new GameObject("child", template.Transform).AddComponent<Counter>();
        host.StepFrames(2);
        Assert.Equal(0, Counter.Awakes);
        Assert.Equal(0, counter.Updates);
        // A template is not among the roots even though it was created with this scene.
        Assert.DoesNotContain(template, host.Scene.Roots);

        var copy = GameObject.Instantiate(template);
        Assert.False(copy.IsTemplate);
        Assert.True(copy.Find("child")!.ActiveInHierarchy);
        host.StepFrames(1);
        // One Awake for each of the two copied counters. The count is read only after the frame,
        // so the test does not settle whether Awake runs in Instantiate or in the step.
        Assert.Equal(2, Counter.Awakes);
        Assert.Equal(1, copy.GetComponent<Counter>()!.Updates);
        Assert.Equal(0, counter.Updates);
    }
}
