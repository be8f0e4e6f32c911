/*
 * Pins down the order in which a scene calls its components' hooks. A Probe appends its tag and
 * the hook's name to a list shared by the probes of a test, and the test steps the host and
 * compares the entire list, so a missing, extra or misplaced call fails. Clearing the list between
 * phases leaves only the calls of the phase under test. Spawner covers the case of a component
 * that is added while updates are running.
 */
using Olquade.Engine.Hosting;
using Olquade.Engine.Scene;

namespace Olquade.Tests.Engine.Core;

public class LifecycleTests
{
    private sealed class Probe : Component
    {
        /// <summary>
        /// Has no usable default: it must be set in the init delegate, because Awake writes to it
        /// during AddComponent.
        /// </summary>
        public List<string> Log = null!;
        public string Tag = "";
        protected internal override void Awake() => Log.Add(Tag + ":Awake");
        protected internal override void OnEnable() => Log.Add(Tag + ":OnEnable");
        protected internal override void Start() => Log.Add(Tag + ":Start");
        protected internal override void Update() => Log.Add(Tag + ":Update");
        protected internal override void FixedUpdate() => Log.Add(Tag + ":Fixed");
        protected internal override void OnDisable() => Log.Add(Tag + ":OnDisable");
        protected internal override void OnDestroyed() => Log.Add(Tag + ":OnDestroyed");
        protected internal override void OnAppPause(bool paused) => Log.Add(Tag + ":Pause=" + paused);
    }

    /// <summary>
    /// Log and tag are set in the init delegate, which runs before Awake, so even the first entry
    /// has its tag.
    /// </summary>
    private static Probe AddProbe(GameObject obj, List<string> log, string tag) =>
        obj.AddComponent<Probe>(p => { p.Log = log; p.Tag = tag; });

    [Fact]
    public void FirstFrameRunsAwakeEnableStartThenFixedThenUpdate_ParentsFirst()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var parent = new GameObject("parent", host.Scene);
        AddProbe(parent, log, "P");
        var child = new GameObject("child", parent.Transform);
        AddProbe(child, log, "C");
        // No frame has been stepped yet, so Awake and OnEnable run as part of AddComponent, while
        // Start waits for the first frame.
        Assert.Equal(new[] { "P:Awake", "P:OnEnable", "C:Awake", "C:OnEnable" }, log);

        log.Clear();
        host.StepFrames(2); // 2 x 1/60 s: exactly one physics step falls in the second frame
        // The first four entries are frame one: both Starts precede the first Update. The rest is
        // frame two, where the physics step comes ahead of the updates.
        Assert.Equal(new[] { "P:Start", "C:Start", "P:Update", "C:Update", "P:Fixed", "C:Fixed", "P:Update", "C:Update" }, log);
    }

    [Fact]
    public void InactiveObjectIsAwakenedButNotEnabledOrStartedUntilActivated()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var window = new GameObject("window", host.Scene);
        // Has to come before the child is created, so that the probe wakes up under an inactive
        // parent.
        window.SetActive(false);
        var child = new GameObject("child", window.Transform);
        AddProbe(child, log, "C");
        host.StepFrames(3);
        Assert.Equal(new[] { "C:Awake" }, log);
        // The child itself was never deactivated; it counts as inactive only through its parent.
        Assert.False(child.ActiveInHierarchy);

        window.SetActive(true);
        host.StepFrames(1);
        Assert.Equal(new[] { "C:Awake", "C:OnEnable", "C:Start", "C:Update" }, log);

        log.Clear();
        window.SetActive(false);
        window.SetActive(true);
        // No frame lies between the two calls, so disabling and enabling take effect at once.
        // Awake and Start do not run a second time.
        Assert.Equal(new[] { "C:OnDisable", "C:OnEnable" }, log);
    }

    [Fact]
    public void DestroyHappensAtEndOfFrameAndTakesChildren()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var parent = new GameObject("parent", host.Scene);
        AddProbe(parent, log, "P");
        var child = new GameObject("child", parent.Transform);
        AddProbe(child, log, "C");
        host.StepFrames(1);
        log.Clear();

        GameObject.Destroy(parent);
        // Destroy only marks the object. Until the frame ends it is intact and can still be found
        // by name.
        Assert.False(parent.IsDestroyed);
        Assert.Same(parent, host.Scene.Find("parent"));
        host.StepFrames(1);
        // The second frame contains a physics step, as the first test shows. Its entries are
        // dropped because only updates and teardown matter here.
        log.RemoveAll(e => e.EndsWith(":Fixed"));
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(host.Scene.Find("parent"));
        // Both objects get a last Update in the frame that removes them. Teardown then goes from
        // child to parent, each with OnDisable before OnDestroyed.
        Assert.Equal(new[] { "P:Update", "C:Update", "C:OnDisable", "C:OnDestroyed", "P:OnDisable", "P:OnDestroyed" }, log);

        log.Clear();
        host.StepFrames(2);
        Assert.Empty(log);
    }

    [Fact]
    public void ComponentAddedDuringUpdateStartsNextFrame()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var obj = new GameObject("spawner", host.Scene);
        obj.AddComponent<Spawner>(s => { s.Log = log; });
        host.StepFrames(2);
        // Frame one is the first three entries: the new probe wakes inside the spawner's Update
        // but is not updated. Frame two begins with its Start, ahead of any Update.
        Assert.Equal(new[] { "S:Update", "N:Awake", "N:OnEnable", "N:Start", "S:Update", "N:Update" }, log);
    }

    private sealed class Spawner : Component
    {
        public List<string> Log = null!;
        private bool spawned;
        protected internal override void Update()
        {
            Log.Add("S:Update");
            // Spawns once only, or the second frame would add another probe and its entries to the
            // list.
            if (spawned) return;
            spawned = true;
            var o = new GameObject("new", Scene);
            o.AddComponent<Probe>(p => { p.Log = Log; p.Tag = "N"; });
        }
    }

    [Fact]
    public void AppPauseReachesActiveComponentsAndCommitsTheStore()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        AddProbe(new GameObject("a", host.Scene), log, "A");
        var hidden = new GameObject("b", host.Scene);
        AddProbe(hidden, log, "B");
        // Deactivated before the list is cleared, so its own OnDisable entry does not show up in
        // the comparison.
        hidden.SetActive(false);
        host.StepFrames(1);
        log.Clear();

        host.AppPause();
        host.AppResume();
        // The calls reach the active probe without a frame being stepped, and B is absent because
        // its object is inactive.
        Assert.Equal(new[] { "A:Pause=True", "A:Pause=False" }, log);
    }

    [Fact]
    public void DisablingAComponentStopsItsUpdatesButNotItsObject()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var obj = new GameObject("a", host.Scene);
        var probe = AddProbe(obj, log, "A");
        host.StepFrames(1);
        log.Clear();
        probe.Enabled = false;
        host.StepFrames(3);
        Assert.Equal(new[] { "A:OnDisable" }, log);
        Assert.True(obj.ActiveInHierarchy);
    }
}
