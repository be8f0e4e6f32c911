namespace Olquade.AssetGen;

/// <summary>The interface art under "UI/": panels, buttons, bars, icons, the logo and the loading screen.</summary>
internal static class UiArt
{
    public static void Write(AssetSink sink, FontBook fonts)
    {
        PanelArt.Write(sink);
        ButtonArt.Write(sink);
        BarArt.Write(sink);
        ControlIcons.Write(sink);
        RewardIcons.Write(sink, fonts);
        ToolIcons.Write(sink);
        LogoArt.Write(sink, fonts);
        LoadingArt.Write(sink);
        KeyboardArt.Write(sink);
    }
}
