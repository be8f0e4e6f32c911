using System.Numerics;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Rewards;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Composition;

/// <summary>
/// Lays out the spin window on the screen manager's empty spin window: a body with a title ribbon and a close
/// button, the wheel of eight coloured slices with a prize picture and amount on each, the pointer at its top,
/// the gold and video stop buttons, and the presentation layer (light, big prize picture, collect choices).
/// Slot i sits 45 × i + 22.5 degrees clockwise from the top of the wheel, so a wheel turned to that angle
/// (plus whole turns) rests it under the pointer.
/// </summary>
public static class SpinPanelBuilder
{
    private static readonly Vector2 BodySize = new(680f, 1060f);
    private const float WheelSize = 580f;
    private const float WheelY = 120f;
    private const float SlotRadius = 190f;
    private static readonly Vector2 StopSize = new(280f, 110f);
    private static readonly Color[] SliceColors = [Color.FromHex("#FF8A3D"), Color.FromHex("#FFE08A")];
    private static readonly Color RimColor = Color.FromHex("#8A4B00");
    private static readonly Color LightColor = new(1f, 0.86f, 0.35f, 1f);

    /// <summary>The slot pictures, in the order the configuration's 1-based <c>img</c> counts them.</summary>
    public static readonly string[] SlotPictures = ["UI/IconCoin", "UI/IconCash", "UI/IconKnife", "UI/IconClock"];

    public static SpinPanel Build(UIManager ui, GameObject coin)
    {
        var panel = ui.SpinPanel ?? throw new InvalidOperationException("The screen manager has no spin window.");
        var body = WindowFrame.Build(panel, "window", BodySize, "SpinTitle");
        body.AddComponent<FadeGroup>();
        var b = body.Transform;
        var close = UiKit.IconButton(b, "closeButton", "UI/IconClose", 84f, new Vector2(BodySize.X / 2f - 30f, BodySize.Y / 2f - 30f), disc: "UI/RoundOrange");

        UiKit.Icon(b, "Rim", "UI/Round", new Vector2(WheelSize + 36f), new Vector2(0f, WheelY)).Color = RimColor;
        var turntable = UiKit.Node(b, "turntable", new Vector2(WheelSize), new Vector2(0f, WheelY));
        var slots = new List<GameObject>();
        for (int i = 0; i < SpinPanel.SlotCount; i++) Slice(turntable.Transform, i);
        for (int i = 0; i < SpinPanel.SlotCount; i++) slots.Add(Slot(turntable.Transform, i));
        UiKit.Icon(b, "Hub", "UI/RoundOrange", new Vector2(110f), new Vector2(0f, WheelY));
        var pointer = UiKit.Icon(b, "Pointer", "UI/IconUp", new Vector2(96f), new Vector2(0f, WheelY + WheelSize / 2f + 10f));
        pointer.Transform.LocalRotation = 180f;

        var goldStop = UiKit.Button(b, "goldStopButton", "50", StopSize, new Vector2(-150f, -330f), "UI/ButtonOrange", 46f);
        WindowFrame.WithIcon(goldStop, "UI/IconCoin");
        var adStop = UiKit.Button(b, "adStopButton", "SPIN", StopSize, new Vector2(150f, -330f), "UI/ButtonGreen", 46f).Localised("Spin");
        WindowFrame.WithIcon(adStop, "UI/IconVideo");
        WindowFrame.BodyLabel(b, "Hint", "", 32f, new Vector2(600f, 44f), new Vector2(0f, -440f), dim: true).Localised("SpinHint");

        var mask = UiKit.Stretch(panel.Transform, "light_mask");
        // Dims the wheel without catching presses, so the close button works in every state.
        mask.AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite("White");
            i.Color = UiKit.BackdropColor;
            i.RaycastTarget = false;
        });
        var m = mask.Transform;
        var light = UiParts.Light(m, "lightImage", new Vector2(1100f), new Vector2(0f, 160f), LightColor);
        var prize = UiKit.Icon(m, "rewardImage", SlotPictures[0], new Vector2(280f), new Vector2(0f, 160f));
        var amount = UiKit.Text(prize.Transform, "Amount", "", 72f, new Vector2(400f, 90f), new Vector2(0f, 185f), UiKit.Gold);
        amount.OutlineColor = UiParts.Ink;
        amount.OutlineWidth = 5f;
        var choices = UiKit.Node(m, "buttonGroup", new Vector2(600f, 300f), new Vector2(0f, -260f));
        var group = choices.AddComponent<FadeGroup>();
        var adGet = UiKit.Button(choices.Transform, "adGetButton", "COLLECT x2", new Vector2(440f, 120f), new Vector2(0f, 40f), "UI/ButtonGreen", 44f).Localised("CollectDouble");
        WindowFrame.WithIcon(adGet, "UI/IconVideo");
        var normalGet = UiKit.Button(choices.Transform, "normalGetButton", "Collect", new Vector2(300f, 90f), new Vector2(0f, -100f), "UI/ButtonBlue", 38f).Localised("Collect");
        foreach (var button in new[] { close, goldStop, adStop, adGet, normalGet }) button.GameObject.AddComponent<Button_Sound_Vib>();
        mask.SetActive(false);

        BackAction.On(panel, close);
        return panel.AddComponent<SpinPanel>(s =>
        {
            s.goldStopButton = goldStop;
            s.adStopButton = adStop;
            s.closeButton = close;
            s.turntable = turntable;
            s.window = body;
            s.spinItemList = slots;
            s.spriteList = [.. SlotPictures.Select(name => new Sprite(name))];
            s.light_mask = mask;
            s.lightImage = light;
            s.rewardImage = prize;
            s.adGetButton = adGet;
            s.normalGetButton = normalGet;
            s.buttonGroup = group;
            s.coin = coin;
        });
    }

    /// <summary>Slice i: an eighth of a disc, from 45 × i to 45 × (i + 1) degrees clockwise from the top.</summary>
    private static void Slice(Transform wheel, int i)
    {
        var slice = UiKit.Node(wheel, "Slice" + i, new Vector2(WheelSize), Vector2.Zero);
        slice.Transform.LocalRotation = -SpinPanel.SlotAngle * i;
        slice.AddComponent<Image>(img =>
        {
            img.Sprite = new Sprite("UI/Round");
            img.Color = SliceColors[i % SliceColors.Length];
            img.FillMethod = ImageFillMethod.Radial360;
            img.FillAmount = 1f / SpinPanel.SlotCount;
            img.RaycastTarget = false;
        });
    }

    /// <summary>Slot i in the middle of its slice, upright when it is at the top: its picture and amount label.</summary>
    private static GameObject Slot(Transform wheel, int i)
    {
        float a = SpinPanel.EndAngle(i) * MathF.PI / 180f;
        var slot = UiKit.Node(wheel, "Slot" + i, new Vector2(120f, 170f), new Vector2(SlotRadius * MathF.Sin(a), SlotRadius * MathF.Cos(a)));
        slot.Transform.LocalRotation = -SpinPanel.EndAngle(i);
        UiKit.Icon(slot.Transform, "Image", SlotPictures[0], new Vector2(84f), new Vector2(0f, 24f));
        var label = WindowFrame.BodyLabel(slot.Transform, "Text", "", 34f, new Vector2(120f, 44f), new Vector2(0f, -44f));
        label.Color = RimColor;
        return slot;
    }
}
