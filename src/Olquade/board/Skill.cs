using Olquade.Engine.Scene;
using Olquade.Screens;

namespace Olquade.Board;

/// <summary>The clock skill's window: the clock dissolves while the backdrop fades, the time bar flashes, then
/// the skill takes effect.</summary>
public sealed class Skill : SkillWindow
{
    // Configured effect objects, in the window's order.
    public GameObject? lizi_star;
    public GameObject? mask;
    public GameObject? lizi_appear;
    public GameObject? lizi_light;
    public GameObject? lizi_Concentrated;

    protected override GameObject? Stars => lizi_star;
    protected override GameObject? Mask => mask;
    protected override GameObject? Appear => lizi_appear;
    protected override GameObject? Rays => lizi_light;

    /// <summary>Plays the window; <paramref name="finish"/> runs at the end, just before it destroys itself.</summary>
    public void OnClick(Action? finish)
    {
        PlayOpening(_ =>
        {
            lizi_Concentrated?.SetActive(true);
            var fade = FadeMask(2f);
            if (fade == null) OpenLight(() => Close(finish));
            else fade.OnComplete(() => OpenLight(() => Close(finish)));
        }, finish);
    }

    /// <summary>The game screen's time bar flash, then <paramref name="done"/>; at once without a game screen.</summary>
    private static void OpenLight(Action done)
    {
        if (GamePanel.instance is { } hud) hud.openLight(done);
        else done();
    }
}
