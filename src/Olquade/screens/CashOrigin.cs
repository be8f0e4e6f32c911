namespace Olquade.Screens;

/// <summary>Where a cash reward comes from; it selects the base amount and the cash pop-up's video code.</summary>
public enum CashOrigin
{
    Block = 1,
    Bouns = 2,
    Bouns25 = 3,
    Package = 4,
    Bubble = 5,
    Task = 6,
}
