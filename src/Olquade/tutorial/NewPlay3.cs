using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.Tweens;

namespace Olquade.Tutorial;

/// <summary>A hint hand sliding over two legs through a middle cell (across, then down into a column), with a
/// turning marker on the end cell.</summary>
public sealed class NewPlay3 : Component
{
    // Configured.
    public GameObject? line_new3;
    public GameObject? line_mask;
    public GameObject? hand3;

    /// <summary>Seconds per world unit of the first leg's width; both legs take that long.</summary>
    public float speed = 0.6f;

    public string start_location = "";
    public string middle_location = "";
    public string end_location = "";

    // Found when shown.
    public GameObject? new3_start;
    public GameObject? new3_end;
    public GameObject? new3_middle;

    private Sequence? slide;

    protected override void OnEnable()
    {
        Stop();
        new3_start = TutorialCells.Find(start_location);
        new3_middle = TutorialCells.Find(middle_location);
        new3_end = TutorialCells.Find(end_location);
        if (new3_start == null || new3_middle == null || new3_end == null) return;
        var start = new3_start.Transform.Position;
        var middle = new3_middle.Transform.Position;
        var end = new3_end.Transform.Position;
        if (line_mask != null) line_mask.Transform.Position = end;
        if (line_new3 != null) line_new3.Transform.LocalRotation = 0f;
        TutorialCells.Spin(line_new3, 10f);
        if (hand3 == null || TutorialCells.Fadable(hand3) is not { } fade) return;
        // A leg's time follows the width of the first leg, whichever way it goes.
        float leg = Math.Max(0.1f, speed * Math.Abs(start.X - middle.X));
        var hand = hand3.Transform;
        hand.Position = start;
        fade.Alpha = 0f;
        slide = Scene.Tweens.Sequence();
        slide.AppendCallback(() => hand.Position = start)
            .Append(fade.FadeTo(1f, 0.1f))
            .Append(hand.MoveTo(middle, leg).SetEase(Ease.InOutSine))
            .Append(hand.MoveTo(end, leg).SetEase(Ease.InOutSine))
            .Append(fade.FadeTo(0f, 0.3f))
            .SetLoops(-1);
    }

    protected override void OnDisable() => Stop();

    private void Stop()
    {
        slide?.Kill();
        slide = null;
        TutorialCells.Stop(Scene, line_new3, hand3);
    }
}
