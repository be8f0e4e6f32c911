using System.Numerics;
using Olquade.Board;
using Olquade.Engine.Rendering;
using Olquade.Engine.UI;
using Olquade.Services;

namespace Olquade.Rewards;

/// <summary>
/// A task's text with the icon of its target drawn inside it, where the text marks the place with "[K]": the
/// cube of the number to make for a merge task, the skill's picture for a skill task. The marker is replaced by
/// three spaces and the icon laid over them.
/// </summary>
public static class TaskText
{
    public const string Marker = "[K]";
    /// <summary>Three no-break spaces: a line is never broken inside the gap, which would drop its spaces and
    /// leave the icon nowhere to go.</summary>
    public const string Gap = "\u00A0\u00A0\u00A0";
    public const float BlockIconScale = 0.3f;
    public const float SkillIconScale = 0.5f;

    /// <summary>Writes the task text into <paramref name="title"/>, its marker already replaced by the gap so the
    /// marker is never seen, and gets <paramref name="icon"/>'s picture ready, hidden. False when the text has no
    /// icon place; the icon then stays hidden.</summary>
    public static bool Prepare(Label? title, Image? icon, DailyBonusData row, Sprite? knife, Sprite? clock)
    {
        if (title != null) title.Text = row.taskContent.Replace(Marker, Gap, StringComparison.Ordinal);
        icon?.GameObject.SetActive(false);
        if (icon == null || !row.taskContent.Contains('K')) return false;
        var (sprite, scale) = row.type switch
        {
            "1" => (BlockSprite(row.taskKey), BlockIconScale),
            "2" => (row.taskKey == "knife" ? knife : row.taskKey == "clock" ? clock : null, SkillIconScale),
            _ => (null, 1f),
        };
        icon.Sprite = sprite;
        icon.SetNativeSize();
        icon.Transform.LocalScale = new Vector2(scale);
        return true;
    }

    /// <summary>Lays the icon over the gap once the text is laid out: the gap takes the marker's characters, so it
    /// is found by the marker's place, not by looking for spaces (the spaces around the marker would be found
    /// first). The point is taken in the label's frame, so it holds while a window scales the label in.</summary>
    public static void Place(Label? title, Image? icon, DailyBonusData row)
    {
        if (title == null || icon == null) return;
        int at = row.taskContent.IndexOf(Marker, StringComparison.Ordinal);
        title.Text = row.taskContent.Replace(Marker, Gap, StringComparison.Ordinal);
        var place = GetSystemData.GetLocalPosAtText(title, at, Marker.Length);
        icon.Transform.Position = title.Transform.TransformPoint(place);
        icon.GameObject.SetActive(true);
    }

    /// <summary>The board's plain face of <paramref name="number"/>; none for a number without one.</summary>
    private static Sprite? BlockSprite(string number)
    {
        var faces = CubeManager.instance?.blockNormalSpriteList;
        if (faces == null || !int.TryParse(number, out int n) || n < 1 || n > faces.Count) return null;
        return faces[n - 1];
    }
}
