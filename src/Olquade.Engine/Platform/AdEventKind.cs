namespace Olquade.Engine.Platform;

/// <summary>What happened to an ad, as the mediation SDK reports it.</summary>
public enum AdEventKind
{
    Loaded,
    LoadFailed,
    Displayed,
    DisplayFailed,
    Clicked,
    Hidden,
    RevenuePaid,
    RewardReceived,
}
