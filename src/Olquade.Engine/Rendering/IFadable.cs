namespace Olquade.Engine.Rendering;

/// <summary>Something whose opacity a fade tween can drive: a sprite, an image, a label or a fade group.</summary>
public interface IFadable
{
    float Alpha { get; set; }

    /// <summary>The object the fade belongs to; a fade stops when it is destroyed.</summary>
    Scene.GameObject GameObject { get; }
}
