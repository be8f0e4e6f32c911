namespace Olquade.Engine.Tweens;

/// <summary>One entry of a sequence: a tween or a callback placed at a time from the sequence's start.</summary>
internal readonly record struct SequenceItem(float Start, Tween? Tween, Action? Callback);
