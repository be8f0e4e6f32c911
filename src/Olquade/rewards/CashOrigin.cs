namespace Olquade.Rewards;

/// <summary>The source of a cash reward; it selects the base amount and the video code of the cash pop-up.</summary>
public enum CashOrigin
{
    Block = 1,
    Bouns = 2,
    Bouns25 = 3,
    Package = 4,
    Bubble = 5,
    Task = 6,
}
