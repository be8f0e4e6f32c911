using Olquade.Engine.Scene;
using Olquade.Services;

namespace Olquade.Board;

/// <summary>The knife skill's window: the knife dissolves, the cut sounds, the backdrop fades, then the skill takes effect.</summary>
public sealed class Knife2 : SkillWindow
{
    // Configured effect objects, in the window's order.
    public GameObject? lizi_star1;
    public GameObject? mask1;
    public GameObject? lizi_appear1;
    public GameObject? lizi_light1;
    public GameObject? lizi_Concentrated1;

    protected override GameObject? Stars => lizi_star1;
    protected override GameObject? Mask => mask1;
    protected override GameObject? Appear => lizi_appear1;
    protected override GameObject? Rays => lizi_light1;

    /// <summary>Plays the window; <paramref name="finish"/> runs at the end, just before it destroys itself.</summary>
    public void OnClick1(Action? finish)
    {
        PlayOpening(dissolve => dissolve.OnComplete(() =>
        {
            SoundManager.instance?.playGameSound(AudioClipName.Puzzle_Knife);
            lizi_Concentrated1?.SetActive(true);
            var fade = FadeMask(0.3f)?.SetDelay(1.2f);
            void End()
            {
                lizi_Concentrated1?.SetActive(false);
                Close(finish);
            }
            if (fade == null) End();
            else fade.OnComplete(End);
        }), finish);
    }
}
