using System.Numerics;
using Olquade.Engine.Rendering;

namespace Olquade.Engine.Tweens;

/// <summary>
/// Makes and runs the scene's tweens; the frame loop updates it once per frame, after the routines.
/// An update first moves every playing tween in the order they were started, then runs the completions of the
/// tweens that finished in that frame, in that same order: a tween started earlier completes first even when a
/// later one passed its end earlier within the frame, and every finished tween already sits on its end value
/// when the first completion runs. A tween whose object was destroyed is killed without completing.
/// Completions and other callbacks may start, kill or restart tweens; tweens started then begin next frame.
/// An update allocates nothing.
/// </summary>
public sealed class TweenRunner
{
    private readonly Scene.Scene scene;
    private readonly List<Tween> tweens = new();
    private readonly List<Tween> finished = new();

    internal TweenRunner(Scene.Scene scene) => this.scene = scene;

    /// <summary>Tweens the runner plays that are neither killed nor finished (tweens inside sequences not counted).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in tweens)
                if (t.Parent == null && t.IsActive) n++;
            return n;
        }
    }

    /// <summary>Tweens a number from its current value (read when the tween starts) to <paramref name="end"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Value(getter, null, setter, end, duration);

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Value(getter, null, setter, end, duration);

    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Value(getter, null, setter, end, duration);

    /// <summary>Tweens a number from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="setter"/>.</summary>
    public Tween Float(float from, float to, float duration, Action<float> setter) =>
        Value(null, from, setter, to, duration);

    public Tween Color(Color from, Color to, float duration, Action<Color> setter) =>
        Value(null, from, setter, to, duration);

    /// <summary>An empty sequence, playing from the next frame.</summary>
    public Sequence Sequence() => Add(new Sequence(this));

    /// <summary>Kills, without completing, every tween whose target or id is <paramref name="target"/>, or tied to
    /// it when it is a game object, and every sequence holding such a tween.</summary>
    public void KillAll(object target)
    {
        for (int i = 0; i < tweens.Count; i++)
            if (Matches(tweens[i], target)) tweens[i].Kill();
    }

    /// <summary>Pauses the tweens <see cref="KillAll"/> would kill.</summary>
    public void PauseAll(object target)
    {
        for (int i = 0; i < tweens.Count; i++)
            if (Matches(tweens[i], target)) tweens[i].Pause();
    }

    /// <summary>Resumes the tweens <see cref="PauseAll"/> paused.</summary>
    public void PlayAll(object target)
    {
        for (int i = 0; i < tweens.Count; i++)
            if (Matches(tweens[i], target)) tweens[i].Play();
    }

    internal Tween Value(Func<float>? getter, float? from, Action<float> setter, float end, float duration) =>
        Add(new ValueTween<float>(this, getter, from, setter, end, duration, TweenMath.LerpFloat, TweenMath.AddFloat));

    internal Tween Value(Func<Vector2>? getter, Vector2? from, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new ValueTween<Vector2>(this, getter, from, setter, end, duration, TweenMath.LerpVector, TweenMath.AddVector));

    internal Tween Value(Func<Color>? getter, Color? from, Action<Color> setter, Color end, float duration) =>
        Add(new ValueTween<Color>(this, getter, from, setter, end, duration, TweenMath.LerpColor, TweenMath.AddColor));

    internal Platform.IRandomSource Random => scene.Services.Random;

    internal T Add<T>(T tween) where T : Tween
    {
        tween.AddedFrame = scene.Time.FrameCount;
        tween.InRunner = true;
        tweens.Add(tween);
        return tween;
    }

    /// <summary>Takes a finished tween back after a restart or a backwards play.</summary>
    internal void Reactivate(Tween tween)
    {
        if (tween.Parent == null && !tween.InRunner) Add(tween);
    }

    internal void Invoke(Action? action)
    {
        if (action != null) scene.Guard(action);
    }

    internal void Update(float dt)
    {
        long frame = scene.Time.FrameCount;
        try
        {
            int count = tweens.Count;
            for (int i = 0; i < count; i++)
            {
                var t = tweens[i];
                if (t.Parent != null || !t.IsActive) continue;
                if (t.TargetGone)
                {
                    t.Kill();
                    continue;
                }
                if (t.IsPlaying && t.AddedFrame < frame && t.Advance(dt)) finished.Add(t);
            }
            for (int i = 0; i < finished.Count; i++) finished[i].RunPendingCompletion();
        }
        finally
        {
            finished.Clear();
            Compact();
        }
    }

    private static bool Matches(Tween t, object target) => t.Parent == null && !t.IsKilled && t.Involves(target);

    /// <summary>Drops killed and finished tweens and those taken over by sequences, keeping the start order.</summary>
    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < tweens.Count; read++)
        {
            var t = tweens[read];
            if (t.Parent == null && t.IsActive) tweens[write++] = t;
            else t.InRunner = false;
        }
        tweens.RemoveRange(write, tweens.Count - write);
    }
}
