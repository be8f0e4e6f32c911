/*
 * Chooses which response StateVariableFilter.Process returns from its shared filter state.
 */
namespace Olquade.SoundGen.Synthesis;

public enum FilterMode { LowPass, BandPass, HighPass }
