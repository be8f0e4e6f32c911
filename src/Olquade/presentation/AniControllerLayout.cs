namespace Olquade.Presentation;

/// <summary>
/// The animation tuning of <see cref="AniController"/> for the 720 x 1280 canvas over the 5.625 x 10 world.
/// Positions ending in _y are world units for the curtain and the drop-in windows and canvas units for the
/// title bar's anchored y; times are seconds; overshoots are the Back easings' amounts.
/// </summary>
public static class AniControllerLayout
{
    /// <summary>Curtain raised: centred one screen height up, so its lower edge rests on the top of the view.</summary>
    public const float CurtainMoveUp_y = 10f;
    public const float CurtainMoveUp_t = 0.8f;

    /// <summary>Curtain lowered: covering the whole view.</summary>
    public const float CurtainMoveDown_y = 0f;
    public const float CurtainMoveDown_t = 0.8f;
    public const float CurtainOvershoot = 1f;

    /// <summary>Title bar hidden above its top-anchored resting place.</summary>
    public const float TitleBarMoveUp_y = 260f;
    public const float TitleBarMoveUp_t = 0.5f;

    /// <summary>Title bar at rest, its top on the top edge of the screen.</summary>
    public const float TitleBarMoveDown_y = 0f;
    public const float TitleBarMoveDown_t = 0.5f;
    public const float TitleBarOvershoot = 1.2f;

    public const float PopUp_t = 0.3f;
    public const float PopUpOvershoot = 1.70158f;

    /// <summary>Drop-in windows start one screen height above the view.</summary>
    public const float PopUp2_y = 10f;
    public const float PopUp2_t = 0.5f;
    public const float PopUp2Overshoot = 1f;

    /// <summary>The wheel turns clockwise: three turns speeding up or slowing down, one turn per constant-speed round.</summary>
    public const float SpinStart_angle = -1080f;
    public const float SpinStart_t = 2f;
    public const float SpinMid_angle = -360f;
    public const float SpinMid_t = 0.4f;

    /// <summary>The merge pulse, matching the board's own pulse.</summary>
    public const float CubeScale_delta = 1.18f;
    public const float CubeScale_t = 0.09f;
}
