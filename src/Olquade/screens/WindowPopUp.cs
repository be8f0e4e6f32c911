using Olquade.Engine.Scene;
using Olquade.Presentation;

namespace Olquade.Screens;

/// <summary>Pops a window's body in and out with the shared type-1 pop-up, or at once when there is no
/// animation controller or body.</summary>
internal static class WindowPopUp
{
    public const int Type = 1;

    public static void Show(GameObject? body)
    {
        if (body != null) AniController.instance?.PopUpShow(body, null, Type);
    }

    /// <summary>Runs <paramref name="hidden"/> once the body has folded away.</summary>
    public static void Hide(GameObject? body, Action hidden)
    {
        if (body != null && AniController.instance is { } ani) ani.PopUpHide(body, hidden, Type);
        else hidden();
    }
}
