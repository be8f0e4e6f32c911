/*
 * Sets up the headless scene that UI tests share and lets them act in canvas units measured from
 * the canvas centre. World converts such points for the host, which expects world units. Press,
 * Move and Release each pass one pointer change to the host and then step a frame, so a test can
 * check the result right after the call.
 */
using System.Numerics;
using Olquade.Engine.Hosting;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;

namespace Olquade.Tests.Engine.UI;

/// <summary>A headless scene with one canvas and helpers to place images and buttons in canvas units.</summary>
internal sealed class UiFixture
{
    public UiFixture()
    {
        Host = new HeadlessHost();
        Canvas = Canvas.Create(Host.Scene, "Canvas");
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public Scene Scene => Host.Scene;

    public Image AddImage(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var go = new GameObject(name, parent);
        // Rect must not be null here, so the parent has to be a canvas or something beneath one.
        go.Rect!.SizeDelta = size;
        go.Rect.AnchoredPosition = centre;
        return go.AddComponent<Image>();
    }

    public (Button button, List<string> clicks) AddButton(Transform parent, string name, Vector2 centre, Vector2 size, List<string>? log = null)
    {
        // Passing one list to several buttons records their clicks in order across them; otherwise
        // the button gets a list of its own.
        log ??= new List<string>();
        var image = AddImage(parent, name, centre, size);
        var button = image.GameObject.AddComponent<Button>();
        var record = log;
        button.AddListener(() => record.Add(name));
        return (button, log);
    }

    /// <summary>World point of a canvas point given from the canvas centre.</summary>
    public static Vector2 World(Vector2 canvasPoint) => canvasPoint / Canvas.UnitsPerWorldUnit;

    public void Press(Vector2 canvasPoint)
    {
        Host.PointerDown(World(canvasPoint));
        // The change takes effect when a frame runs, so without this step a following check would
        // still see the old state.
        Host.StepFrames(1);
    }

    public void Move(Vector2 canvasPoint)
    {
        Host.PointerMove(World(canvasPoint));
        Host.StepFrames(1);
    }

    public void Release(Vector2 canvasPoint)
    {
        Host.PointerUp(World(canvasPoint));
        Host.StepFrames(1);
    }

    public void Tap(Vector2 canvasPoint)
    {
        // Press and release fall in separate frames here, unlike the host's PointerTap, which puts
        // both before the next frame.
        Press(canvasPoint);
        Release(canvasPoint);
    }
}
