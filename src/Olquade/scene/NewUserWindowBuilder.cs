using System.Numerics;
using Olquade.Engine.UI;
using Olquade.Screens;
using Olquade.Tutorial;

namespace Olquade.Composition;

/// <summary>Lays out the welcome window that ends the guided first game: a greeting, the goal in two lines under
/// the 25 to reach, and the play button that closes it.</summary>
public static class NewUserWindowBuilder
{
    private static readonly Vector2 BodySize = new(600f, 660f);

    public static NewUserWindowPanel Build(UIManager ui)
    {
        var window = ui.newUserWindow ?? throw new InvalidOperationException("The screen manager has no welcome window.");
        var body = WindowFrame.Build(window, "Window", BodySize, "WelcomeTitle");
        var t = body.Transform;
        if (body.Find("Ribbon/Title")?.GetComponent<Label>() is { } title)
        {
            // A smaller face keeps the longer greetings on one line of the ribbon.
            title.FontSize = 36f;
            title.Wrap = false;
            title.Localised("WelcomeTitle");
        }

        UiKit.Icon(t, "Goal", "Cubes/25", new Vector2(170f), new Vector2(0f, 150f));
        var text = WindowFrame.BodyLabel(t, "Text", "", 31f, new Vector2(540f, 190f), new Vector2(0f, -50f));
        text.LineSpacing = 1.1f;
        text.Localised("WelcomeText");

        var play = UiKit.Button(t, "PlayButton", "PLAY", new Vector2(400f, 116f), new Vector2(0f, -222f), "UI/ButtonGreen", 46f);
        WindowFrame.WithIcon(play, "UI/IconPlay");
        play.Localised("WelcomePlay");
        play.GameObject.AddComponent<Olquade.Services.Button_Sound_Vib>();

        BackAction.On(window, play);
        return window.AddComponent<NewUserWindowPanel>(p =>
        {
            p.window = body;
            p.closeButton = play;
        });
    }
}
