using System.Globalization;
using System.Numerics;
using Olquade.Engine.Platform;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;

namespace Olquade.Services;

/// <summary>
/// Shared small functions: weighted and shuffled random choices, date differences, and conversions between
/// screen, camera, text and world positions; plus the two developer flags.
/// </summary>
public sealed class GetSystemData : Component
{
    /// <summary>Frames a second the game asks its host for.</summary>
    public const int TargetFrameRate = 60;

    public static GetSystemData? instance;

    /// <summary>Developer flag: erase the whole preference store when the instance starts.</summary>
    public bool NeedDelete;

    /// <summary>Developer flag: every level of the level choice is open.</summary>
    public bool isTest;

    /// <summary>Runs once when the instance is created: honours <see cref="NeedDelete"/> and registers the instance.</summary>
    protected override void Awake()
    {
        if (NeedDelete)
            SaveDataManger.Store.DeleteAll();
        instance = this;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Visible width of the main camera in world units.</summary>
    public float getCameraWidth() => Scene.Camera.Width;

    /// <summary>Visible height of the main camera in world units.</summary>
    public float getCameraHeight() => Scene.Camera.Height;

    /// <summary>The pointer as a world point with the screen centre as origin.</summary>
    public Vector2 getTouchPosition()
    {
        var p = Scene.Input.PointerPosition;
        float w = getCameraWidth(), h = getCameraHeight();
        return new Vector2(p.X / Engine.Input.Screen.Width * w - w / 2, p.Y / Engine.Input.Screen.Height * h - h / 2);
    }

    /// <summary>The object's local position scaled and rotated by its parent and moved to the parent's world place.</summary>
    public static Vector3 getWorldPoint(GameObject obj)
    {
        var t = obj.Transform;
        var parent = t.Parent;
        if (parent == null) return new Vector3(t.LocalPosition, t.Z);
        var p = Transform.Rotate(t.LocalPosition * parent.LocalScale, parent.Rotation) + parent.Position;
        return new Vector3(p, t.Z);
    }

    /// <summary>The sprite's size before the object's world scale (twice its extents divided by the scale).</summary>
    public static Vector2 getTextureTrueSize(GameObject obj)
    {
        var sr = obj.GetComponent<SpriteRenderer>();
        if (sr == null) return Vector2.Zero;
        var scale = Vector2.Abs(obj.Transform.LossyScale);
        var world = sr.WorldSize;
        return new Vector2(scale.X == 0 ? 0 : world.X / scale.X, scale.Y == 0 ? 0 : world.Y / scale.Y);
    }

    /// <summary>The element of the list nearest to the object (the earlier of equals), or none.</summary>
    public static GameObject? SelfTransform(GameObject obj, IReadOnlyList<GameObject>? listTemp)
    {
        if (listTemp == null) return null;
        GameObject? best = null;
        float bestDistance = float.MaxValue;
        var at = obj.Transform.Position;
        foreach (var candidate in listTemp)
        {
            float d = Vector2.DistanceSquared(at, candidate.Transform.Position);
            if (d < bestDistance) { bestDistance = d; best = candidate; }
        }
        return best;
    }

    /// <summary>World point over a fragment of a label's laid-out text (the middle of its first occurrence),
    /// raised by 0.02; the label's origin raised by 0.02 when the fragment is absent.</summary>
    public static Vector2 GetPosAtText(Label text, string fragment)
    {
        int k = fragment.Length == 0 ? -1 : text.Text.IndexOf(fragment, StringComparison.Ordinal);
        return GetPosAtText(text, k, fragment.Length);
    }

    /// <summary>World point over the <paramref name="length"/> characters from <paramref name="start"/> of a
    /// label's laid-out text, raised by 0.02; the label's origin raised by 0.02 for a run outside the text.</summary>
    public static Vector2 GetPosAtText(Label text, int start, int length)
    {
        var world = text.Transform.TransformPoint(GetLocalPosAtText(text, start, length));
        return new Vector2(world.X, world.Y + 0.02f);
    }

    /// <summary>The same point in the label's own frame, without the raise: it holds while the label's window
    /// is still scaling in, where a fixed raise in world units would be magnified.</summary>
    public static Vector2 GetLocalPosAtText(Label text, int start, int length)
    {
        if (start >= 0 && length > 0 && text.GetCharacterCenter(start) is { } first && text.GetCharacterCenter(start + length - 1) is { } last)
            return (first + last) / 2;
        return Vector2.Zero;
    }


    /// <summary>
    /// Picks an index with probability proportional to its weight (weights are decimal texts). Returns -1 for an
    /// empty list, for weights summing to zero, and when the draw lands exactly on the sum.
    /// </summary>
    public static int getWeightIndex(IReadOnlyList<string> weightList, IRandomSource random)
    {
        var sum = 0f;
        for (var i = 0; i < weightList.Count; i++) sum += Weight(weightList[i]);

        var r = random.Range(0f, sum);
        var running = 0f;
        for (var i = 0; i < weightList.Count; i++)
        {
            running += Weight(weightList[i]);
            if (r < running)
                return i;
        }
        return -1;
    }

    private static float Weight(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary><paramref name="count"/> distinct values from 0 to total - 1 in random order (a partial shuffle).</summary>
    public static int[] GetRandomSequence(int total, int count, IRandomSource random)
    {
        if (total < 0 || count < 0 || count > total)
            throw new ArgumentOutOfRangeException(nameof(count), $"Cannot pick {count} of {total} values.");

        var work = new int[total];
        for (var i = 0; i < total; i++)
            work[i] = i;

        var result = new int[count];
        for (var i = 0; i < count; i++)
        {
            var last = total - i - 1;
            var j = random.Range(0, last + 1);
            result[i] = work[j];
            work[j] = work[last];
        }
        return result;
    }

    /// <summary>
    /// Calendar days from the stored date to <paramref name="dateEnd"/>, times of day ignored; negative when the
    /// start is later. An empty or unreadable text counts as long ago, so callers treat it as a day change.
    /// </summary>
    public static int DayDateDiff(string dateStart, DateTime dateEnd) =>
        (dateEnd.Date - ParseOrLongAgo(dateStart).Date).Days;

    /// <summary>
    /// Whole seconds from the stored date-time to <paramref name="dateEnd"/>, truncated toward zero and clamped to
    /// the int range. An empty or unreadable text counts as long ago.
    /// </summary>
    public static int SecDateDiff(string dateStart, DateTime dateEnd)
    {
        var seconds = Math.Truncate((dateEnd - ParseOrLongAgo(dateStart)).TotalSeconds);
        return (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);
    }

    public static TimeSpan DateDiff(DateTime dateStart, DateTime dateEnd) => dateEnd - dateStart;

    private static DateTime ParseOrLongAgo(string text) =>
        DateTimeText.TryParse(text, out var value) ? value : DateTime.MinValue;
}
