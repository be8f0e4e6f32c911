using Olquade.Board;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Composition;

/// <summary>
/// What the player sees first, standing in for the home screen's start until it exists: a new player goes
/// straight into the tutorial game at the first start level; a returning player continues the saved board, or
/// without one picks the start level.
/// </summary>
public static class FirstScreen
{
    public static void Open(UIManager ui)
    {
        var board = CubeManager.instance;
        var data = GameDataManager.instance;
        if (!SaveDataManger.GetBool(Config.Sg_new_user))
        {
            ui.homePanel?.SetActive(false);
            ui.showGamePanel(null);
            if (board != null)
            {
                board.nowMax = data?.level_num_1 ?? 5;
                board.init();
            }
            data?.init();
        }
        else if (SaveDataManger.GetBool(Config.Sg_have_save))
        {
            ui.homePanel?.SetActive(false);
            board?.init();
            ui.showGamePanel(() => data?.init());
        }
        else
        {
            ui.levelChoosePanel?.SetActive(true);
        }
    }
}
