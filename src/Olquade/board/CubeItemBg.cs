using System.Collections;
using Olquade.Engine.Physics;
using Olquade.Engine.Rendering;
using Olquade.Engine.Time;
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

    private const float EmptiedDelay = 0.01f;

    /// <summary>Game time the last cube left the cell, or NaN once that emptying has been checked.</summary>
    private double emptiedAt = double.NaN;
    private Routine? watcher;

    public void SetAirWall(bool on) => stopReturn?.SetActive(on);

    protected override void OnTriggerEnter(Collider other) => Track(other);
    protected override void OnTriggerStay(Collider other) => Track(other);

    protected override void OnTriggerExit(Collider other)
    {
        var cube = other.GameObject.GetComponent<CubeItem>();
        if (cube == null || !enterList.Remove(cube) || enterList.Count > 0) return;
        emptiedAt = Time.TimeAsDouble;
    }

    protected override void OnEnable()
    {
        emptiedAt = double.NaN;
        if (watcher is not { IsRunning: true }) watcher = StartRoutine(WatchEmptied());
    }

    private void Track(Collider other)
    {
        var cube = other.GameObject.GetComponent<CubeItem>();
        if (cube != null && !cube.isRemoved && !enterList.Contains(cube)) enterList.Add(cube);
    }

    /// <summary>A cell that stays empty for 0.01 s under a stack lets the stack fall: lifting a cube out of a
    /// column drops the cubes above it while the player still holds it. One routine per cell waits for every
    /// emptying (a later one moves the check on), so a drag across the board starts no routine per cell.</summary>
    private IEnumerator WatchEmptied()
    {
        var due = new WaitUntil(() => !double.IsNaN(emptiedAt) && Time.TimeAsDouble + 1e-6 >= emptiedAt + EmptiedDelay);
        while (true)
        {
            yield return due;
            emptiedAt = double.NaN;
            var board = CubeManager.instance;
            if (board == null || enterList.Count > 0) continue;
            if (board.getUpCubeItem(location) != null && board.getCubeitemWithLocation(location) == null) board.checkAllCube();
        }
    }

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
