/*
 * Draws five icons and saves each under its own "UI/" name; UiArt calls Write as one step of the
 * interface art. Each drawing method starts a fresh canvas, builds masks for the parts, passes
 * their union to Outline, and then paints the parts from back to front. That order matters, since
 * later parts hide the ends and joins of earlier ones. The tilted shapes are laid out upright in
 * local coordinates and turned into place with Sketch.Turn.
 */
using System.Numerics;
using static Olquade.AssetGen.IconStyle;

namespace Olquade.AssetGen;

/// <summary>The tool and hint icons: stopwatch, knife, rewarded-video badge, padlock and pointing hand.</summary>
internal static class ToolIcons
{
    public static void Write(AssetSink sink)
    {
        sink.Save("UI/IconClock", Clock());
        sink.Save("UI/IconKnife", Knife());
        sink.Save("UI/IconVideo", Video());
        sink.Save("UI/IconLock", Lock());
        sink.Save("UI/IconHand", Hand());
    }

    private static Canvas Clock()
    {
        var c = new Canvas(Size, Size);
        const float cx = 64, cy = 70;
        var knob = M(p => p.RoundRect(52, 10, 24, 14, 5).Rect(58, 20, 12, 10));
        // The side button is a small box turned by 0.8 radians, about 46 degrees, to lean with the
        // rim at the upper right.
        var side = M(p => p.RoundPolygon(Corners(new Vector2(99, 33), 7, 5, 0.8f), 3));
        var body = M(p => p.Circle(cx, cy, 45));
        // The outline takes the union of the parts, so they share one silhouette instead of each
        // getting a border where they overlap.
        Outline(c, Morph.Union(Morph.Union(knob, side), body));
        Body(c, knob, Rgba.Hex("FF8A7A"), Rgba.Hex("D9303A"));
        Body(c, side, Rgba.Hex("FF8A7A"), Rgba.Hex("D9303A"));
        Seam(c, body, 2.5f);
        Body(c, body, Rgba.Hex("7CD4FF"), Rgba.Hex("2A6FDB"), light: 0.6f);
        var face = M(p => p.Circle(cx, cy, 34));
        c.Fill(face, Gradient.Vertical(cy - 34, cy + 34, Rgba.White, Rgba.Hex("DCE2F5")));
        // Taking away a copy moved 4 down leaves a thin crescent along the upper edge, which reads
        // as the shadow of the rim.
        c.Fill(face.Without(face.Offset(0, 4)), Rgba.Hex("1E4FA8"), 0.45f);
        // Radius 14 with thickness 28 gives a band from 0 to 28, which is a full wedge. It runs
        // from -90 to 30 degrees, a third of the dial, and ends close to the lower hand, whose
        // offset (18, 10) lies at about 29 degrees.
        var elapsed = M(p => p.Arc(cx, cy, 14, 28, -MathF.PI / 2, MathF.PI / 6));
        c.Fill(elapsed, Rgba.Hex("5CC8FF"), 0.45f);
        var ticks = M(p =>
        {
            for (int i = 0; i < 12; i++)
            {
                // Every third tick starts at 23 instead of 27 and is thicker, marking the
                // quarters; all of them end at 29, inside the face radius of 34.
                float a = MathF.Tau * i / 12, inner = i % 3 == 0 ? 23 : 27;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                p.Line(new Vector2(cx, cy) + dir * inner, new Vector2(cx, cy) + dir * 29, i % 3 == 0 ? 4.5f : 3f);
            }
        });
        c.Fill(ticks, Rgba.Hex("2A2F6A"));
        var hands = M(p => p.Line(new(cx, cy), new(cx, cy - 24), 6).Line(new(cx, cy), new(cx + 18, cy + 10), 6));
        c.Fill(hands, Rgba.Hex("2A2F6A"));
        // Painted after the hands to cover the point where they meet.
        c.Fill(M(p => p.Circle(cx, cy, 6)), Rgba.Hex("E8303A"));
        Gloss(c, body, 40, 40, 12, 7, 0.55f, -0.7f);
        return c;
    }

    /// <summary>The corners of a w x h box (half sizes) centred at a point and turned by the angle.</summary>
    private static Vector2[] Corners(Vector2 centre, float hw, float hh, float angle) =>
        [.. new[] { new Vector2(-hw, -hh), new Vector2(hw, -hh), new Vector2(hw, hh), new Vector2(-hw, hh) }
            .Select(d => Sketch.Turn(centre + d, centre, angle))];

    /// <summary>A kitchen knife lying corner to corner, tip up and to the right.</summary>
    private static Canvas Knife()
    {
        var c = new Canvas(Size, Size);
        var centre = new Vector2(64, 64);
        const float angle = -MathF.PI / 4, k = 1.08f;
        // Local coordinates have the knife lying flat with the tip towards +x. Place scales them
        // by k and turns them 45 degrees anticlockwise about the centre: the tip (56, -10) becomes
        // (60.5, -10.8) and lands near (99, 14).
        Vector2[] Place(params Vector2[] local) => [.. local.Select(v => Sketch.Turn(centre + v * k, centre, angle))];

        // The cutting edge from tip to heel, shared by the blade and the bevel so that both follow
        // the same curve.
        Vector2[] edge = [new(56, -10), new(50, -2), new(40, 6), new(24, 11), new(-10, 13)];
        var blade = M(p => p.RoundPolygon(Place([new Vector2(-10, -13), new Vector2(40, -13), .. edge]), 1.5f));
        // The edge is followed by its reversed copy moved 6 towards the back; without the reversal
        // the strip would cross itself. Near the tip that copy leaves the blade, (56, -10) going
        // to (56, -16) while the back is at -13, so Within trims it.
        var bevel = M(p => p.Polygon(Place([.. edge, .. edge.Reverse().Select(v => v + new Vector2(0, -6))]))).Within(blade);
        var guard = M(p => p.RoundPolygon(Place(new(-18, -16), new(-10, -16), new(-10, 16), new(-18, 16)), 3));
        var handle = M(p => p.RoundPolygon(Place(new(-54, -8), new(-18, -9), new(-18, 9), new(-54, 8)), 5));
        Outline(c, Morph.Union(Morph.Union(blade, guard), handle));

        Body(c, handle, Rgba.Hex("D98A4A"), Rgba.Hex("8A4A1F"), light: 0.45f);
        var rivets = M(p =>
        {
            foreach (var v in Place(new(-44, 0), new(-30, 0))) p.Circle(v.X, v.Y, 3.5f);
        });
        c.Fill(rivets, Rgba.Hex("F2F4FA"));
        Body(c, blade, Rgba.Hex("F4F7FF"), Rgba.Hex("A3AECB"), light: 0.7f, shade: 0.1f);
        c.Fill(bevel, Rgba.Hex("7C88AE"), 0.55f);
        var shine = M(p => p.Line(Place(new Vector2(-4, -7))[0], Place(new Vector2(36, -7))[0], 4));
        c.Fill(shine, Rgba.White, 0.9f);
        // The guard spans -18 to -10 in local x, where the handle ends and the blade begins, so it
        // is painted after both to hide the joins.
        Seam(c, guard, 2.5f);
        Body(c, guard, Rgba.Hex("FFE066"), Rgba.Hex("D98A00"));
        Sparkle(c, 92, 20, 12);
        return c;
    }

    /// <summary>A film badge with a play sign, for choices paid with a rewarded video.</summary>
    private static Canvas Video()
    {
        var c = new Canvas(Size, Size);
        var film = M(p => p.RoundRect(12, 26, 104, 76, 16));
        Outline(c, film);
        Body(c, film, Rgba.Hex("FF7A9A"), Rgba.Hex("D81E5A"), light: 0.6f);
        var holes = M(p =>
        {
            // Six holes 15 apart run from x = 22 to 106, leaving 10 on either side of the film,
            // which spans 12 to 116.
            for (int i = 0; i < 6; i++)
            {
                p.RoundRect(22 + i * 15, 32, 9, 8, 2.5f);
                p.RoundRect(22 + i * 15, 88, 9, 8, 2.5f);
            }
        });
        c.Fill(holes, Rgba.Hex("5A0A28"), 0.55f);
        var play = M(p => p.RoundPolygon([new(54, 50), new(80, 64), new(54, 78)], 5));
        // The blurred copy, moved 2 down, has to be filled before the play sign to look like its
        // shadow.
        c.Fill(play.Offset(0, 2).Blurred(2), Rgba.Hex("5A0A28"), 0.5f);
        Body(c, play, Rgba.White, Rgba.Hex("FFE0EA"), light: 0f, shade: 0.1f);
        Gloss(c, film, 34, 48, 16, 8, 0.35f, -0.3f);
        return c;
    }

    private static Canvas Lock()
    {
        var c = new Canvas(Size, Size);
        // The half circle from pi to tau passes over the top and ends at x = 40 and 88, where two
        // legs of the same thickness carry it down to y = 64. The body starts at 56 and is painted
        // later, hiding the ends of the legs.
        var shackle = M(p => p.Arc(64, 50, 24, 13, MathF.PI, MathF.Tau).Line(new(40, 50), new(40, 64), 13).Line(new(88, 50), new(88, 64), 13));
        var body = M(p => p.RoundRect(26, 56, 76, 58, 13));
        Outline(c, Morph.Union(shackle, body));
        Body(c, shackle, Rgba.Hex("F4F6FC"), Rgba.Hex("8F98BC"), light: 0.5f);
        Seam(c, body, 2.5f);
        var (_, y0, _, y1) = Morph.Bounds(body);
        c.Fill(body, Gradient.Vertical(y0, y1, Rgba.Hex("FFE066"), Rgba.Hex("FFB81C"), Rgba.Hex("D98A00")));
        // Moving the copy up leaves a dark rim at the bottom; the next fill moves it down for a
        // bright rim at the top.
        c.Fill(body.Without(body.Offset(0, -4)), Rgba.Hex("8A4A00"), 0.35f);
        c.Fill(body.Without(body.Offset(0, 3)), Rgba.Hex("FFF8D6"), 0.8f);
        var hole = M(p => p.Circle(64, 80, 9).Polygon([new(59, 82), new(69, 82), new(72, 102), new(56, 102)]));
        c.Fill(hole, Rgba.Hex("4A2A00"));
        c.Fill(hole.Without(hole.Offset(0, -2)), Rgba.Hex("FFF3B0"), 0.7f);
        Gloss(c, body, 42, 66, 10, 5, 0.5f, -0.2f);
        return c;
    }

    /// <summary>A white cartoon glove pointing up and slightly left, the tip of the finger being the point.</summary>
    private static Canvas Hand()
    {
        var c = new Canvas(Size, Size);
        var centre = new Vector2(66, 70);
        const float angle = -0.3f;
        // Turns a point given relative to the centre by -0.3 radians, so the hand is laid out
        // upright. The index finger's end at (-10, -52), plus its half thickness of 10, puts the
        // fingertip near (38, 14).
        Vector2 P(float x, float y) => Sketch.Turn(centre + new Vector2(x, y), centre, angle);
        Vector2[] Box(float x0, float y0, float x1, float y1) => [P(x0, y0), P(x1, y0), P(x1, y1), P(x0, y1)];

        var palm = M(p => p.RoundPolygon(Box(-12, -2, 20, 20), 10));
        // Each folded finger stays a separate mask, because the painting loop below gives each its
        // own seam.
        var fingers = new[] { (6f, -14f), (17f, -10f), (27f, -4f) }.Select(f => M(p => p.Line(P(f.Item1, f.Item2), P(f.Item1, 8), 12))).ToArray();
        var thumb = M(p => p.Line(P(-22, 2), P(4, 16), 15));
        var index = M(p => p.Line(P(-10, -52), P(-10, -4), 20));
        var cuff = M(p => p.RoundPolygon(Box(-16, 32, 24, 42), 4));
        var all = fingers.Aggregate(Morph.Union(Morph.Union(palm, thumb), Morph.Union(index, cuff)), Morph.Union);
        Outline(c, all);

        var shadow = Rgba.Hex("D3DAF0");
        Body(c, palm, Rgba.White, shadow, light: 0.8f, shade: 0.12f);
        // Paints from the outermost folded finger inwards, then the index finger and the thumb, so
        // each overlaps the one before. Seam precedes Body for each part, so that the part's own
        // fill does not end up under its seam.
        foreach (var part in fingers.Reverse().Append(index).Append(thumb))
        {
            Seam(c, part, 2.5f);
            Body(c, part, Rgba.White, shadow, light: 0.8f, shade: 0.12f);
        }
        Seam(c, cuff, 2.5f);
        Body(c, cuff, Rgba.Hex("8FB0FF"), Rgba.Hex("3F63D8"), light: 0.6f);
        return c;
    }
}
