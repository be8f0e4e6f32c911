/*
 * Checks what GetSystemData reports about a live scene: camera size, the world point of a touch,
 * the nearest object, where a piece of label text sits, and an object's world point and sprite
 * size. Tests start from Make, which builds a headless host and adds the component to its scene.
 * Only the touch test uses the returned component; the others place objects in the host's scene
 * and call static methods.
 */
using System.Numerics;
using Olquade.Engine.Hosting;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Services;

namespace Olquade.Tests.Services;

public class GetSystemDataSceneTests
{
    private static (HeadlessHost host, GetSystemData data) Make()
    {
        var host = new HeadlessHost();
        SaveDataManger.Use(host.Scene);
        var data = new GameObject("GetSystemData", host.Scene).AddComponent<GetSystemData>();
        return (host, data);
    }

    [Fact]
    public void TouchPositionIsTheWorldPointUnderThePointer()
    {
        var (host, data) = Make();
        // No frame has run yet, so the static instance must already be set when AddComponent
        // returns, replacing one left by an earlier test.
        Assert.Same(data, GetSystemData.instance);
        // The view is 10 units high at a 9:16 portrait shape: 10 * 9 / 16 = 5.625 wide.
        Assert.Equal(5.625f, data.getCameraWidth(), 3);
        Assert.Equal(10f, data.getCameraHeight(), 3);
        host.PointerDown(new Vector2(1.5f, -2.25f));
        host.StepFrames(1);
        var p = data.getTouchPosition();
        Assert.Equal(1.5f, p.X, 3);
        Assert.Equal(-2.25f, p.Y, 3);
    }

    [Fact]
    public void NearestObjectPrefersTheEarlierOfEqualDistances()
    {
        var (host, _) = Make();
        GameObject At(string name, float x) => new(name, host.Scene) { Transform = { Position = new Vector2(x, 0) } };
        var me = At("me", 0);
        var left = At("left", -1);
        var right = At("right", 1);
        var far = At("far", 3);
        // left and right are both 1 away from me, so list order decides. far comes first at
        // distance 3 to show that the first entry does not win by position alone.
        Assert.Same(left, GetSystemData.SelfTransform(me, [far, left, right]));
        Assert.Same(right, GetSystemData.SelfTransform(me, [far, right, left]));
        Assert.Null(GetSystemData.SelfTransform(me, []));
        Assert.Null(GetSystemData.SelfTransform(me, null));
    }

    [Fact]
    public void TextPositionSitsOverTheFragmentOrAtTheOrigin()
    {
        var (host, _) = Make();
        var canvas = Canvas.Create(host.Scene, "Canvas", 0);
        var obj = new GameObject("label", canvas.Transform);
        obj.Rect!.SizeDelta = new Vector2(400, 60);
        var label = obj.AddComponent<Label>(l => { l.Text = "Merge [K] twice"; l.FontSize = 30; });
        host.StepFrames(1);

        // A fragment the label does not contain falls back to the label's own position, raised by
        // 0.02.
        var origin = GetSystemData.GetPosAtText(label, "absent");
        Assert.Equal(obj.Transform.Position.X, origin.X, 4);
        Assert.Equal(obj.Transform.Position.Y + 0.02f, origin.Y, 4);

        var marker = GetSystemData.GetPosAtText(label, "[K]");
        var start = GetSystemData.GetPosAtText(label, "Merge");
        var end = GetSystemData.GetPosAtText(label, "twice");
        // Only the left-to-right order is compared, so the test does not depend on exact glyph
        // widths.
        Assert.True(start.X < marker.X && marker.X < end.X, $"{start.X} < {marker.X} < {end.X}");
    }

    [Fact]
    public void WorldPointAndTrueSizeUndoTheParentsTransform()
    {
        var (host, _) = Make();
        var parent = new GameObject("board", host.Scene);
        parent.Transform.Position = new Vector2(1, 1);
        parent.Transform.LocalScale = new Vector2(2, 2);
        var child = new GameObject("cube", parent.Transform);
        child.Transform.LocalPosition = new Vector2(0.5f, 0);
        child.Transform.LocalScale = new Vector2(0.5f, 0.25f);
        child.AddComponent<Olquade.Engine.Rendering.SpriteRenderer>(sr => sr.Size = new Vector2(1.2f, 0.8f));
        // Parent position plus parent scale times local position: X is 1 + 2 * 0.5 = 2, Y is 1 + 2
        // * 0 = 1.
        Assert.Equal(new Vector3(2, 1, 0), GetSystemData.getWorldPoint(child));
        var size = GetSystemData.getTextureTrueSize(child);
        Assert.Equal(1.2f, size.X, 4);
        // Y is the telling axis. The combined scale is 2 * 0.5 = 1 in X but 2 * 0.25 = 0.5 in Y,
        // so a scaled result would give 0.4 here instead of the sprite's own 0.8.
        Assert.Equal(0.8f, size.Y, 4);
    }
}
