using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.Tweens;

namespace Olquade.Tutorial;

/// <summary>A hint hand sliding from the cube to pick up to the cell to drop it on, over and over.</summary>
public sealed class NewPlay2 : Component
{
    // Configured.
    public GameObject? hand2;
    public string start_location = "";
    public string end_Loaction = "";

    /// <summary>Optional markers put on the end cell and on the cube to pick up.</summary>
    public GameObject? target;
    public GameObject? origin;

    // Found when shown.
    public GameObject? new2_start;
    public GameObject? new2_end;

    private Sequence? slide;

    protected override void OnEnable()
    {
        Stop();
        new2_start = TutorialCells.Find(start_location);
        new2_end = TutorialCells.Find(end_Loaction);
        if (hand2 == null || new2_start == null || new2_end == null || TutorialCells.Fadable(hand2) is not { } fade) return;
        if (target != null) target.Transform.Position = new2_end.Transform.Position;
        if (origin != null) origin.Transform.Position = new2_start.Transform.Position;
        var hand = hand2.Transform;
        var start = new2_start.Transform.Position;
        var end = new2_end.Transform.Position;
        hand.Position = start;
        fade.Alpha = 0f;
        slide = Scene.Tweens.Sequence();
        slide.AppendCallback(() => hand.Position = start)
            .Append(fade.FadeTo(1f, 0.1f))
            .Append(hand.MoveTo(end, 1.2f).SetEase(Ease.InOutSine))
            .Append(fade.FadeTo(0f, 0.3f))
            .SetLoops(-1);
    }

    protected override void OnDisable() => Stop();

    private void Stop()
    {
        slide?.Kill();
        slide = null;
        TutorialCells.Stop(Scene, hand2);
    }
}
