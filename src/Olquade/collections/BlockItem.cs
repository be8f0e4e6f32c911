using Olquade.Engine.Scene;
using Olquade.Engine.UI;

namespace Olquade.Collections;

/// <summary>One slot of the block tab: its frame, the skin picture "BlcokImage" and the lock "LockImage".</summary>
public sealed class BlockItem : Component
{
    public Image? boardImage;
    public Image? blockImage;
    public GameObject? lockObj;

    protected override void Awake()
    {
        boardImage ??= GameObject.GetComponent<Image>();
        blockImage ??= GameObject.Find("BlcokImage")?.GetComponent<Image>();
        lockObj ??= GameObject.Find("LockImage");
    }
}
