using System.Numerics;
using Olquade.Board;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Services;

namespace Olquade.Composition;

/// <summary>
/// The knife introduction: a window in the window group, shown (with the board paused) the first time a new
/// row is linked at a high level. Its button plays the knife window for free and cuts every link.
/// </summary>
public static class KnifeIntroBuilder
{
    public static SkillIntroPanel Build(Transform windowGroup, GameObject knifeWindow)
    {
        var root = UiParts.Stretch("KnifeSkillPanel", windowGroup);
        var t = root.Transform;
        root.AddComponent<Image>(i => { i.Sprite = UiParts.White; i.Color = UiParts.Ink.WithAlpha(0.8f); i.RaycastTarget = true; });
        var size = new Vector2(600, 760);
        UiParts.Panel(t, Vector2.Zero, size);
        UiParts.Text("Title", t, "NEW SKILL", 72, UiParts.Gold, new Vector2(0, 300), new Vector2(560, 100));
        SkillIcons.Knife(t, new Vector2(0, 70), 0.9f, false);
        UiParts.Text("Text", t, "The knife cuts every link on the board.\nYour first use is free!", 34, Color.White,
            new Vector2(0, -150), new Vector2(520, 130));

        var button = UiParts.Picture("Use", t, UiParts.White, new Color(0.16f, 0.62f, 0.34f), new Vector2(0, -290),
            new Vector2(360, 96), takesPresses: true);
        UiParts.Picture("Lip", button.Transform, UiParts.White, new Color(0.08f, 0.38f, 0.2f), new Vector2(0, -42), new Vector2(360, 12));
        UiParts.Text("Label", button.Transform, "USE KNIFE", 46, Color.White, Vector2.Zero, new Vector2(360, 96));
        var press = button.GameObject.AddComponent<Button>();

        BackAction.On(root, null); // closed by using the skill
        var panel = root.AddComponent<SkillIntroPanel>(p =>
        {
            p.useButton = press;
            p.onUse = () => UseKnife(windowGroup, knifeWindow);
        });
        root.SetActive(false);
        TimerHooks.OnShowKnifeSkillPanel = () => root.SetActive(true);
        return panel;
    }

    /// <summary>The first knife use: free, and it marks the knife as known.</summary>
    private static void UseKnife(Transform windowGroup, GameObject knifeWindow)
    {
        PostEventScript.Instance?.SendNoParaEvent("1005");
        var window = GameObject.Instantiate(knifeWindow, windowGroup).GetComponent<Knife2>()!;
        window.OnClick1(() =>
        {
            SaveDataManger.SetBool(Config.Sg_knife, true);
            CubeManager.instance?.KnifeSkill();
        });
    }
}
