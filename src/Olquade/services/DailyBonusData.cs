namespace Olquade.Services;

/// <summary>One daily-task row. Numeric fields are decimal texts.</summary>
public class DailyBonusData
{
    public string id = "";
    public string level = "";
    /// <summary>Task family: "1" merge a number, "2" use a skill, "3" complete a theme or unlock a block skin, "4" watch rewarded videos.</summary>
    public string type = "";
    /// <summary>How many times in the player's life this row may be completed.</summary>
    public string count = "";
    /// <summary>A cube number (family 1), or "knife", "clock", "theme", "block", "rewarded".</summary>
    public string taskKey = "";
    public string taskValue = "";
    /// <summary>Display text; "[K]" marks where the target's icon is drawn.</summary>
    public string taskContent = "";
    public string rewardType = "";
    /// <summary>Base cash paid on completion, before the cash band multiplier.</summary>
    public string rewardNum = "";
}
