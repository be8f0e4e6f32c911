namespace Olquade.SoundGen.Synthesis;

/// <summary>
/// One sine component of a timbre: frequency ratio to the fundamental, gain, and an extra
/// exponential damping (per second) so upper partials can die away faster.
/// </summary>
public readonly record struct Partial(double Ratio, double Gain, double Damping = 0);
