using Olquade.Engine.Scene;
using Olquade.Engine.UI;

namespace Olquade.Services;

/// <summary>Gives the button on its object a click sound and a selection haptic.</summary>
public sealed class Button_Sound_Vib : Component
{
    protected override void Start() => GameObject.GetComponent<Button>()?.AddListener(OnClick);

    private void OnClick()
    {
        SoundManager.instance?.playUISound(AudioClipName.Puzzle_Button);
        Scene.Services.Haptics.Selection();
    }
}
