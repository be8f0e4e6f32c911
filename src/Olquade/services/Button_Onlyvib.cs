using Olquade.Engine.Scene;
using Olquade.Engine.UI;

namespace Olquade.Services;

/// <summary>Gives the button on its object a selection haptic, without a sound.</summary>
public sealed class Button_Onlyvib : Component
{
    protected override void Start() => GameObject.GetComponent<Button>()?.AddListener(OnClick);

    private void OnClick() => Scene.Services.Haptics.Selection();
}
