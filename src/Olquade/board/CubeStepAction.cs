namespace Olquade.Board;

/// <summary>One cube's step in the current settling pass: what to do and where it ends.</summary>
public sealed class CubeStepAction
{
    public CubeStepType type = CubeStepType.WAIT;
    public string target_location = "";
}
