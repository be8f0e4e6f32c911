using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;

namespace Olquade.Board;

/// <summary>
/// One background cell of the grid: its location, the cubes whose trigger area overlaps it, its air wall
/// and its merge particles.
/// </summary>
public sealed class CubeItemBg : Component
{
    public string location = "";
    public List<CubeItem> enterList = new();
    public GameObject? stopReturn;
    public ParticleSystem? mergeParticle1;
    public ParticleSystem? mergeParticle2;
    public List<Color> colorList = new();

    /// <summary>The cell's own sprite (base or themed cell).</summary>
    public SpriteRenderer? cellSprite;

    public void SetAirWall(bool on) => stopReturn?.SetActive(on);

    public void SetSprite(Sprite? sprite)
    {
        if (cellSprite != null) cellSprite.Sprite = sprite;
    }

    /// <summary>Plays the merge burst in the colour of <paramref name="number"/>.</summary>
    public void playMergeParticle(int number)
    {
        var color = number >= 1 && number <= colorList.Count ? colorList[number - 1] : Color.White;
        if (mergeParticle1 != null)
        {
            mergeParticle1.StartColor = color;
            mergeParticle1.Restart();
        }
        if (mergeParticle2 != null)
        {
            mergeParticle2.StartColor = color;
            mergeParticle2.Play();
        }
    }
}
