namespace Olquade.Board;

/// <summary>A cube's pending settling step.</summary>
public enum CubeStepType
{
    WAIT = 0,
    MOVEDOWN = 1,
    MERGETO = 2,
}
