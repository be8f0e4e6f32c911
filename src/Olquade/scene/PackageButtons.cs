using System.Numerics;
using Olquade.Engine.UI;

namespace Olquade.Composition;

/// <summary>The purchase buttons both collection tabs share: a pill with a currency glyph and a "Price" label.</summary>
internal static class PackageButtons
{
    public static readonly Vector2 Size = new(270f, 104f);
    public const float LeftX = -150f;
    public const float RightX = 150f;

    public static Button Priced(Olquade.Engine.Scene.Transform parent, string name, string sprite, string icon, float x, float y, string price = "0")
    {
        var button = UiKit.Button(parent, name, "", Size, new Vector2(x, y), sprite);
        var t = button.Transform;
        UiKit.Icon(t, "Icon", icon, new Vector2(70f), new Vector2(-Size.X / 2f + 62f, 6f));
        UiKit.Text(t, "Price", price, 44f, new Vector2(Size.X - 110f, Size.Y), new Vector2(36f, 6f));
        return button;
    }

    /// <summary>Gold, short-of-gold, fragments and video, each pair on its side of the row at <paramref name="y"/>.</summary>
    public static (Button gold, Button noGold, Button frag, Button adFrag) Row(Olquade.Engine.Scene.Transform parent, float y)
    {
        var gold = Priced(parent, "gold_btn", "UI/ButtonGreen", "UI/IconCoin", LeftX, y);
        var noGold = Priced(parent, "nogold_btn", "UI/ButtonGrey", "UI/IconCoin", LeftX, y);
        var frag = Priced(parent, "frag_btn", "UI/ButtonBlue", "UI/IconFragment", RightX, y);
        var adFrag = Priced(parent, "adfrag_btn", "UI/ButtonOrange", "UI/IconVideo", RightX, y, "FREE");
        if (adFrag.GameObject.Find("Price")?.GetComponent<Label>() is { } free)
        {
            // A word in place of a figure: a smaller face keeps it clear of the video glyph in every language.
            free.FontSize = 36f;
            free.Localised("Free");
        }
        foreach (var b in new[] { gold, noGold, frag, adFrag }) b.GameObject.SetActive(false);
        return (gold, noGold, frag, adFrag);
    }
}
