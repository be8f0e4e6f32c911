using System.Numerics;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.Tweens;

namespace Olquade.Tutorial;

/// <summary>
/// A hint hand swinging on an arc between two cells: the arm turns about the point between the cells and carries
/// the hand over the top from one cell to the other, while the dotted trace of the arc is drawn under it.
/// </summary>
public sealed class NewPlay1 : Component
{
    // Configured.
    public GameObject? asix;
    public GameObject? hand;
    public GameObject? Line1;
    public GameObject? Line;
    public GameObject? content;
    public string y_location1 = "";
    public string y_location2 = "";
    public string x_location1 = "";
    public string x_location2 = "";
    public float r = 1f;

    private Sequence? swing;

    protected override void OnEnable()
    {
        Place();
        Play();
    }

    protected override void OnDisable() => Stop();

    /// <summary>The hand keeps pointing up while the arm turns under it.</summary>
    protected override void Update()
    {
        if (hand != null) hand.Transform.Rotation = 0f;
    }

    /// <summary>Sizes the arm and the trace by <see cref="r"/> and centres the hint between its cells.</summary>
    private void Place()
    {
        if (asix != null) asix.Transform.LocalScale = new Vector2(r, 0.04f);
        if (Line != null) Line.Transform.LocalScale = new Vector2(r);
        if (content == null) return;
        var x1 = TutorialCells.At(x_location1);
        var x2 = TutorialCells.At(x_location2);
        var y1 = TutorialCells.At(y_location1);
        var y2 = TutorialCells.At(y_location2);
        content.Transform.Position = new Vector2((x1.X + x2.X) / 2f, (y1.Y + y2.Y) / 2f);
    }

    private void Play()
    {
        Stop();
        if (asix == null || hand == null) return;
        if (Line1 != null) Line1.Transform.LocalRotation = 0f;
        asix.Transform.LocalRotation = 0f;
        TutorialCells.Spin(Line1, 10f);
        var fade = TutorialCells.Fadable(hand);
        if (fade == null) return;
        fade.Alpha = 0f;
        var arm = asix.Transform;
        swing = Scene.Tweens.Sequence();
        swing.Append(fade.FadeTo(1f, 0.2f))
            .Join(arm.LocalRotateTo(-200f, 2f).SetEase(Ease.InOutSine))
            .Append(fade.FadeTo(0f, 0.2f))
            .Append(arm.LocalRotateTo(24f, 0.1f))
            .SetLoops(-1);
    }

    private void Stop()
    {
        swing?.Kill();
        swing = null;
        TutorialCells.Stop(Scene, Line1, asix, hand);
    }
}
