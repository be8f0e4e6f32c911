namespace Olquade.Engine.UI;

/// <summary>Routes the pointer to the top-most UI element under it. (Filled in by the UI layer.)</summary>
public sealed class UiInput
{
    private readonly Scene.Scene scene;

    internal UiInput(Scene.Scene scene) => this.scene = scene;

    internal void ProcessPointer() { _ = scene; }
}
