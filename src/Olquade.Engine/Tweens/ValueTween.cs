namespace Olquade.Engine.Tweens;

/// <summary>Tweens one value (a number, a point, a colour) read and written through delegates.</summary>
internal sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T>? getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private readonly Func<T, T, T> add;
    private readonly T? fixedStart;
    private readonly T end;
    private T from;
    private T to;

    /// <param name="getter">Reads the start value when the tween starts; not used when <paramref name="start"/> is given.</param>
    public ValueTween(TweenRunner runner, Func<T>? getter, T? start, Action<T> setter, T end, float duration,
        Func<T, T, float, T> lerp, Func<T, T, T> add)
        : base(runner, duration)
    {
        this.getter = getter;
        fixedStart = start;
        this.setter = setter;
        this.end = end;
        this.lerp = lerp;
        this.add = add;
    }

    private protected override void OnStart()
    {
        from = fixedStart ?? getter!();
        to = IsRelative ? add(from, end) : end;
    }

    private protected override void Render(float from, float to, bool ahead) =>
        setter(lerp(this.from, this.to, Progress(to, ahead)));
}
