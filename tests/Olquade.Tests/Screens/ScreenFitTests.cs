/*
 * Covers both modes of ScreenFit: scaling an object by the camera width on first activation, and
 * sizing a rect's height for the screen.
 */
using System.Numerics;
using Olquade.Engine.Hosting;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Screens;

namespace Olquade.Tests.Screens;

/// <summary>The screen fit: scaled once by the camera width over 5.625, or given the height for the screen.</summary>
public class ScreenFitTests
{
    /// <summary>
    /// On a 9:16 screen a height of 10 is 5.625 wide, factor 1, so 0.5 stays. A height of 20
    /// doubles the width and gives 1.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.5f)]
    [InlineData(20f, 1f)]
    public void Scales_by_the_camera_width_once_on_first_activation(float cameraHeight, float expected)
    {
        using var host = new HeadlessHost();
        host.Scene.Camera.Height = cameraHeight;
        var obj = new GameObject("Fitted", host.Scene);
        // Inactive while the component is added, so the first activation happens below. A fit
        // repeated on the second one would double the scale again for height 20.
        obj.SetActive(false);
        obj.Transform.LocalScale = new Vector2(0.5f);
        obj.AddComponent<ScreenFit>();
        obj.SetActive(true);
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(new Vector2(expected), obj.Transform.LocalScale);
    }

    [Fact]
    public void Fitting_the_height_sizes_the_rect_for_the_screen_and_its_vertical_scale()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create(host.Scene, "Canvas");
        var obj = new GameObject("Fitted", canvas.Transform, ui: true);
        obj.Transform.LocalScale = new Vector2(1f, 0.8f);
        obj.Rect!.SizeDelta = new Vector2(300f, 100f);
        obj.AddComponent<ScreenFit>(s => s.fitHeight = true);
        Assert.Equal(300f, obj.Rect.Size.X);
        // About 775.44; the width and the scale stay as they were.
        Assert.Equal(1280f * 0.757265f * 0.8f, obj.Rect.Size.Y, 2);
        Assert.Equal(new Vector2(1f, 0.8f), obj.Transform.LocalScale);
    }
}
