using Olquade.Engine.Scene;
using Olquade.Services;

namespace Olquade.Collections;

/// <summary>
/// The package screen's manager: its theme tab and the close lock. While <see cref="canClose"/> is false (a
/// piece or skin is being revealed, or the first-package guidance runs) the screen does not close, its tabs do not
/// switch and no block unlock starts. The lock lives in memory only. One live instance, <see cref="instance"/>.
/// </summary>
public sealed class PackageManager : Component
{
    public static PackageManager? instance;

    // Configured with the screen.
    public ThemesBar? themesBar;

    public bool canClose = true;

    protected override void Awake() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The first record of the collection catalogue with this id, or none.</summary>
    public static PackageData? findPackageItemWithId(string id)
    {
        foreach (var record in NetInfoMgr.GetInstance().packageList)
            if (record.id == id) return record;
        return null;
    }
}
