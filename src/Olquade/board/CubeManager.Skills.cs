using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Services;

namespace Olquade.Board;

/// <summary>The knife skill: every link on the board is cut, each with a flash at its middle, and the board settles.</summary>
public sealed partial class CubeManager
{
    /// <summary>How long a knife cut's particle object lives.</summary>
    public const float KnifeParticleLife = 1.5f;

    /// <summary>Cuts every link; cubes held up only by their group fall, and equal numbers that meet merge.</summary>
    public void KnifeSkill()
    {
        SoundManager.instance?.playGameSound(AudioClipName.Puzzle_WoodDrop);
        CmDelegate?.Invoke(CubeDelegateType.KNIFESKILL);
        checkAllCube();
    }

    /// <summary>Plays a copy of the cube's knife particle at the midpoint of a cut link.</summary>
    public void playKnifeCut(CubeItem cube, CubeItem other)
    {
        if (cube.knifeParticle == null) return;
        var copy = GameObject.Instantiate(cube.knifeParticle, Transform);
        copy.Transform.Position = (cube.Transform.Position + other.Transform.Position) / 2;
        copy.SetActive(true);
        copy.GetComponent<ParticleSystem>()?.Restart();
        Invoke(() => GameObject.Destroy(copy), KnifeParticleLife);
    }
}
