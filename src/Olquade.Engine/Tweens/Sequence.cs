namespace Olquade.Engine.Tweens;

/// <summary>
/// A timeline of tweens and callbacks that plays, loops, pauses, plays backwards and is killed as one tween.
/// The tweens added to it belong to it: the runner no longer plays them on their own. Build it in the frame it
/// is made; each added tween keeps the settings it had when added. A sequence runs linearly unless an ease is
/// set. Callbacks run when the play passes their time moving forward (one at time 0 when a round starts), never
/// when playing backwards. The sequence is killed without completing when an object of any of its tweens is
/// destroyed.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> items = new();
    private float lastStart;
    private float head;

    internal Sequence(TweenRunner runner) : base(runner, 0f) => SetEase(Ease.Linear);

    internal override bool TargetGone
    {
        get
        {
            if (base.TargetGone) return true;
            for (int i = 0; i < items.Count; i++)
                if (items[i].Tween is { TargetGone: true }) return true;
            return false;
        }
    }

    /// <summary>Adds the tween at the current end of the sequence.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Adds the tween to start together with the one added last.</summary>
    public Sequence Join(Tween tween) => Place(lastStart, tween);

    /// <summary>Adds the tween at <paramref name="at"/> seconds from the start.</summary>
    public Sequence Insert(float at, Tween tween) => Place(Math.Max(0f, at), tween);

    /// <summary>Adds a pause at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds a pause at the start, moving everything already placed later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        float s = Math.Max(0f, seconds);
        for (int i = 0; i < items.Count; i++) items[i] = items[i] with { Start = items[i].Start + s };
        Duration += s;
        lastStart += s;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        at = Math.Max(0f, at);
        Add(new SequenceItem(at, null, callback));
        Duration = Math.Max(Duration, at);
        return this;
    }

    internal override bool Involves(object target)
    {
        if (base.Involves(target)) return true;
        for (int i = 0; i < items.Count; i++)
            if (items[i].Tween is { } t && t.Involves(target)) return true;
        return false;
    }

    private protected override void Render(float from, float to, bool ahead)
    {
        float a = Warp(from), b = Warp(to);
        // The children are where the last render left them; a restart or a new round starts elsewhere.
        if (head != a) Sweep(head, a, a > head, false);
        Sweep(a, b, ahead, true);
        head = b;
    }

    private float Warp(float time) =>
        Ease == Ease.Linear || Duration <= 0f ? time : Duration * Easing.Evaluate(Ease, time / Duration, Overshoot);

    /// <summary>Moves the children from time <paramref name="a"/> to <paramref name="b"/>: forward in placing order
    /// so later tweens of one property win, backward in reverse order so the earliest start values win.</summary>
    private void Sweep(float a, float b, bool ahead, bool runCallbacks)
    {
        if (b > a || (b == a && ahead))
        {
            for (int i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (item.Start > b + Epsilon) break;
                if (item.Tween == null)
                {
                    bool passed = a == 0f || item.Start > a + Epsilon;
                    if (runCallbacks && passed) Runner.Invoke(item.Callback);
                }
                else if (item.Start + item.Tween.Span >= a)
                {
                    item.Tween.GoTo(b - item.Start, runCallbacks);
                }
            }
            return;
        }
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.Tween == null || item.Start > a + Epsilon || item.Start + item.Tween.Span < b) continue;
            item.Tween.GoTo(b - item.Start, runCallbacks);
        }
    }

    private Sequence Place(float at, Tween tween)
    {
        if (tween == this || tween.Parent != null || !tween.IsActive || tween.Runner != Runner || tween.Elapsed > 0f)
            throw new ArgumentException("Only a fresh tween of the same scene that is in no other sequence can be added.", nameof(tween));
        if (tween.Loops < 0)
        {
            Log.Warn("An endless tween inside a sequence plays one round.");
            tween.SetLoops(1, tween.LoopType);
        }
        tween.Parent = this;
        Add(new SequenceItem(at, tween, null));
        lastStart = at;
        Duration = Math.Max(Duration, at + tween.Span);
        return this;
    }

    /// <summary>Keeps the items ordered by start time; equal starts keep the order they were added in.</summary>
    private void Add(SequenceItem item)
    {
        int i = items.Count;
        while (i > 0 && items[i - 1].Start > item.Start) i--;
        items.Insert(i, item);
    }
}
