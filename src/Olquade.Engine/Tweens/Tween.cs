using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;

namespace Olquade.Engine.Tweens;

/// <summary>
/// An animation over game time and the handle that controls it. Tweens are made by the scene's
/// <see cref="TweenRunner"/> (through the extension methods on transforms, rects and fadables, or the runner's
/// own methods) and play at once; configure them in the frame they are made.
/// <list type="bullet">
/// <item>A round lasts <see cref="Duration"/>; <see cref="SetDelay"/> waits before the first round;
///   <see cref="SetLoops"/> repeats rounds. The curve is <see cref="DefaultEase"/> unless set.</item>
/// <item>A tween made during frame N is first advanced in frame N+1, like a routine's timed wait: a 0.3 s tween
///   made at any point of a frame completes 18 frames of 1/60 s later.</item>
/// <item>Start values are read when the tween first moves (after its delay), so a tween placed after others in a
///   sequence starts where they left off; restarts and loops go back to those same start values.</item>
/// <item>A finished tween stays usable: <see cref="Restart"/> and <see cref="PlayBackwards"/> bring it back, even
///   from inside its own completion action. Only <see cref="Kill"/> ends it for good.</item>
/// <item>A tween added to a <see cref="Sequence"/> is driven by it; its own play controls are ignored.</item>
/// </list>
/// </summary>
public abstract class Tween
{
    /// <summary>The game's default easing, used by every tween that does not set another.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>Time gaps smaller than this count as reached, so float rounding of frame times never costs a frame.</summary>
    internal const float Epsilon = 1e-5f;

    private Action? onComplete;
    private Action? onUpdate;
    private GameObject? owner;
    private int loopIndex;
    private float local;
    private float delayLeft;
    private bool started;
    private bool playing = true;

    private protected Tween(TweenRunner runner, float duration)
    {
        Runner = runner;
        Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
    }

    /// <summary>Seconds of one round.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; private set; }

    /// <summary>Rounds to play; -1 plays endlessly.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }
    public Ease Ease { get; private set; } = DefaultEase;
    public float Overshoot { get; private set; } = Easing.DefaultOvershoot;

    /// <summary>The end value is an offset from the start value.</summary>
    public bool IsRelative { get; private set; }

    public object? Id { get; private set; }

    /// <summary>What the tween animates; <see cref="TweenRunner.KillAll"/> finds tweens by it.</summary>
    public object? Target { get; private set; }

    /// <summary>Seconds played from the start, over all rounds, without the delay.</summary>
    public float Elapsed => loopIndex * Duration + local;

    public bool IsBackwards { get; private set; }
    public bool IsKilled { get; private set; }

    /// <summary>Reached the end it was playing toward (the start when playing backwards).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Neither killed nor finished.</summary>
    public bool IsActive => !IsKilled && !IsComplete;

    public bool IsPlaying => IsActive && playing;

    internal TweenRunner Runner { get; }
    internal Sequence? Parent { get; set; }
    internal bool InRunner { get; set; }
    internal long AddedFrame { get; set; }

    /// <summary>Seconds from the start of the delay to the end of the last round (one round when endless).</summary>
    internal float Span => Delay + Duration * Math.Max(Loops, 1);

    /// <summary>True when an object the tween animates has been destroyed.</summary>
    internal virtual bool TargetGone => owner is { IsDestroyed: true };

    private bool PendingCompletion { get; set; }

    public Tween SetEase(Ease ease, float? overshoot = null)
    {
        Ease = ease;
        if (overshoot.HasValue) Overshoot = overshoot.Value;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        if (!started) delayLeft = Delay;
        return this;
    }

    /// <param name="count">Rounds to play (0 or 1: once); -1 for endless.</param>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        Loops = count < 0 ? -1 : Math.Max(1, count);
        LoopType = type;
        return this;
    }

    /// <summary>Makes the end value an offset from the start value (read when the tween starts).</summary>
    public Tween SetRelative(bool relative = true)
    {
        IsRelative = relative;
        return this;
    }

    public Tween SetId(object? id)
    {
        Id = id;
        return this;
    }

    /// <summary>Sets what the tween animates. A game object, component, transform or fadable also ties the
    /// tween to that object: when it is destroyed the tween is killed without completing.</summary>
    public Tween SetTarget(object? target)
    {
        Target = target;
        owner = target switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            Transform t => t.GameObject,
            IFadable f => f.GameObject,
            _ => null,
        };
        return this;
    }

    /// <summary>Sets the action run when the tween finishes, replacing any earlier one (null clears it).
    /// It runs once per finish: again after a restart or a backwards play that finishes.</summary>
    public Tween OnComplete(Action? action)
    {
        onComplete = action;
        return this;
    }

    /// <summary>Sets the action run after every frame's move, replacing any earlier one.</summary>
    public Tween OnUpdate(Action? action)
    {
        onUpdate = action;
        return this;
    }

    public void Pause()
    {
        if (CanControl()) playing = false;
    }

    /// <summary>Resumes a paused tween in its current direction.</summary>
    public void Play()
    {
        if (CanControl() && IsActive) playing = true;
    }

    /// <summary>Plays from the current point toward the end.</summary>
    public void PlayForward()
    {
        if (!CanControl() || (IsComplete && !IsBackwards)) return;
        IsBackwards = false;
        Resume();
    }

    /// <summary>Plays from the current point back to the start and completes there.</summary>
    public void PlayBackwards()
    {
        if (!CanControl() || (IsComplete && IsBackwards)) return;
        IsBackwards = true;
        Resume();
    }

    /// <summary>Puts the target back on the start values and plays again from the start, delay included.</summary>
    public void Restart()
    {
        if (!CanControl()) return;
        if (started)
        {
            float shown = Shown;
            loopIndex = 0;
            local = 0f;
            Render(shown, 0f, false);
        }
        loopIndex = 0;
        local = 0f;
        delayLeft = Delay;
        IsBackwards = false;
        Resume();
    }

    /// <summary>Jumps to where the current play would finish (an endless tween: the end of this round),
    /// leaves the target there and runs the completion now.</summary>
    public void Complete()
    {
        if (!CanControl() || !IsActive) return;
        int loops = Loops;
        if (Loops < 0) Loops = loopIndex + 1;
        delayLeft = 0f;
        Step(float.PositiveInfinity, !IsBackwards);
        Loops = loops;
        IsComplete = true;
        PendingCompletion = false;
        Runner.Invoke(onComplete);
    }

    /// <summary>Stops the tween for good where it is; with <paramref name="complete"/> it first completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!CanControl()) return;
        if (complete)
        {
            if (IsActive) Complete();
            else RunPendingCompletion();
        }
        IsKilled = true;
        PendingCompletion = false;
        playing = false;
    }

    /// <summary>Does this tween animate <paramref name="target"/> (its target, its id, or the object it is tied to)?</summary>
    internal virtual bool Involves(object target) =>
        ReferenceEquals(Target, target) || (Id != null && Id.Equals(target)) || (target is GameObject g && owner == g);

    /// <summary>Advances a tween the runner drives; true when it finished now and its completion is due.</summary>
    internal bool Advance(float dt)
    {
        if (!IsBackwards && delayLeft > 0f)
        {
            if (dt < delayLeft - Epsilon)
            {
                delayLeft -= dt;
                return false;
            }
            dt = Math.Max(0f, dt - delayLeft);
            delayLeft = 0f;
        }
        if (!Step(dt, !IsBackwards) || IsKilled) return false;
        IsComplete = true;
        PendingCompletion = true;
        return true;
    }

    internal void RunPendingCompletion()
    {
        if (!PendingCompletion || IsKilled) return;
        PendingCompletion = false;
        Runner.Invoke(onComplete);
    }

    /// <summary>Puts a tween owned by a sequence at <paramref name="time"/> seconds after its place there.
    /// A tween not reached yet is left alone; reaching its end while moving forward runs its completion.</summary>
    internal void GoTo(float time, bool runCallbacks)
    {
        float target = time - Delay;
        if (!started && target < -Epsilon) return;
        target = Math.Clamp(target, 0f, Duration * Math.Max(Loops, 1));
        float at = Elapsed;
        if (target < at)
        {
            Step(at - target, false);
            return;
        }
        if (target == at && started) return;
        if (Step(target - at, true) && runCallbacks) Runner.Invoke(onComplete);
    }

    /// <summary>Reads the start values; runs once, when the tween first moves.</summary>
    private protected virtual void OnStart() { }

    /// <summary>Shows the state at <paramref name="to"/> seconds into a round, coming from <paramref name="from"/>.
    /// <paramref name="ahead"/> says which way time runs when the two are equal.</summary>
    private protected abstract void Render(float from, float to, bool ahead);

    /// <summary>The eased progress at <paramref name="time"/> seconds into a round.</summary>
    private protected float Progress(float time, bool ahead) =>
        Duration > 0f ? Easing.Evaluate(Ease, time / Duration, Overshoot) : ahead ? 1f : 0f;

    /// <summary>Where in the round the target is shown (yoyo rounds run mirrored).</summary>
    private float Shown => Mirrored ? Duration - local : local;

    private bool Mirrored => LoopType == LoopType.Yoyo && (loopIndex & 1) == 1;

    /// <summary>Moves the play head <paramref name="d"/> seconds toward the end (or the start), round by round;
    /// true when it got there.</summary>
    private bool Step(float d, bool forward)
    {
        if (!started)
        {
            started = true;
            OnStart();
        }
        bool done = false;
        if (Duration <= 0f)
        {
            Render(0f, 0f, forward);
            done = true;
        }
        else
        {
            int last = Loops < 0 ? int.MaxValue : Loops - 1;
            while (true)
            {
                if (forward)
                {
                    float room = Duration - local;
                    if (d < room - Epsilon) { MoveTo(local + d, true); break; }
                    MoveTo(Duration, true);
                    d -= room;
                    if (loopIndex >= last) { done = true; break; }
                    loopIndex++;
                    local = 0f;
                }
                else
                {
                    if (d < local - Epsilon) { MoveTo(local - d, false); break; }
                    float room = local;
                    MoveTo(0f, false);
                    d -= room;
                    if (loopIndex == 0) { done = true; break; }
                    loopIndex--;
                    local = Duration;
                }
                if (d <= Epsilon) break;
            }
        }
        Runner.Invoke(onUpdate);
        return done;
    }

    private void MoveTo(float newLocal, bool forward)
    {
        float from = Shown;
        local = newLocal;
        Render(from, Shown, forward != Mirrored);
    }

    private void Resume()
    {
        IsComplete = false;
        PendingCompletion = false;
        playing = true;
        Runner.Reactivate(this);
    }

    private bool CanControl()
    {
        if (Parent == null) return !IsKilled;
        Log.Warn("A tween inside a sequence is played by the sequence; control the sequence instead.");
        return false;
    }
}
