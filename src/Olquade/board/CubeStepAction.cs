namespace Olquade.Board;

/// <summary>One cube's step in the current settling pass: what to do and where it ends.</summary>
public sealed class CubeStepAction
{
    public CubeStepType type = CubeStepType.WAIT;
    public string target_location = "";

    // The move started for this step, read back on arrival: the pass that started it, its target, whether it
    // merges there, and the cube's arrival handler, made once (see CubeManager.StartSteps).
    internal int movePass;
    internal string moveTarget = "";
    internal bool merges;
    internal Action? arrived;
}
