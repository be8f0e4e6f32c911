using System.Numerics;
using Olquade.Engine.Rendering;
using Olquade.Engine.UI;
using Olquade.Screens;

namespace Olquade.Composition;

/// <summary>Lays out the game-over window on the screen manager's empty game-over object: the final score in
/// large figures with a "new best" badge, the best score, and the buttons to play again and to go home.</summary>
public static class GameOverPanelBuilder
{
    private static readonly Vector2 BodySize = new(600f, 800f);
    private static readonly Color ScoreOutline = Color.FromHex("#8A4B00");

    public static GameOverPanel Build(UIManager ui)
    {
        var panel = ui.gameOverPanel ?? throw new InvalidOperationException("The screen manager has no game-over window.");
        var body = WindowFrame.Build(panel, "Window", BodySize, "GameOverTitle").Transform;

        WindowFrame.BodyLabel(body, "ScoreTitle", "", 34f, new Vector2(400f, 46f), new Vector2(0f, 256f), dim: true).Localised("Score");
        var score = UiKit.Text(body, "ScoreText", "0", 124f, new Vector2(540f, 150f), new Vector2(0f, 160f), UiKit.Gold);
        score.OutlineColor = ScoreOutline;
        score.OutlineWidth = 5f;

        var newBest = UiKit.Panel(body, "NewBest", new Vector2(220f, 56f), new Vector2(190f, 256f), "UI/ButtonOrange");
        newBest.RaycastTarget = false;
        newBest.Transform.LocalRotation = -12f;
        UiKit.Text(newBest.Transform, "Text", "", 30f, new Vector2(220f, 56f), new Vector2(0f, 2f)).Localised("NewBest");
        newBest.GameObject.SetActive(false);

        var row = UiKit.Panel(body, "BestRow", new Vector2(400f, 96f), new Vector2(0f, 20f), "UI/PanelDark");
        row.RaycastTarget = false;
        UiKit.Icon(row.Transform, "Trophy", "UI/IconTrophy", new Vector2(70f), new Vector2(-150f, 2f));
        // Starts just right of the trophy and keeps to its room, however long the language's word.
        var bestTitle = UiKit.Text(row.Transform, "BestTitle", "", 28f, new Vector2(120f, 50f), new Vector2(-45f, 2f), UiKit.TextDim, HorizontalAlign.Left);
        bestTitle.ShrinkToFit = true;
        bestTitle.Localised("Best");
        var best = UiKit.Text(row.Transform, "BestText", "0", 46f, new Vector2(200f, 60f), new Vector2(100f, 2f));

        var restart = UiKit.Button(body, "RestartButton", "PLAY AGAIN", new Vector2(440f, 120f), new Vector2(0f, -150f), "UI/ButtonGreen", 46f).Localised("PlayAgain");
        var home = UiKit.Button(body, "CloseButton", "HOME", new Vector2(440f, 120f), new Vector2(0f, -286f), "UI/ButtonBlue", 46f).Localised("Home");

        WindowFrame.WithIcon(restart, "UI/IconRestart");
        WindowFrame.WithIcon(home, "UI/IconHome");

        BackAction.On(panel, home).firstFocus = restart; // Escape goes home
        return panel.AddComponent<GameOverPanel>(g =>
        {
            g.ScoreText = score;
            g.BestText = best;
            g.RestartButton = restart;
            g.CloseButton = home;
            g.newBestMark = newBest.GameObject;
        });
    }
}
