using System.Numerics;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.Tweens;
using Olquade.Engine.UI;
using Olquade.Presentation;
using Olquade.Services;

namespace Olquade.Collections;

/// <summary>
/// One theme page: the theme's picture cut into n x n square pieces on its frame. Piece k lies in column k mod n
/// and row k div n, row 0 at the top. A locked theme shows its lock; a finished one shows the whole picture. Bought
/// pieces fly in one at a time; while one flies, and while a completed picture's light sweep runs,
/// <see cref="canUnlock"/> is false and the package screen is held.
/// </summary>
public sealed class PuzzleItem : Component
{
    public const string ThemeCategory = "theme";
    public const string PictureFolder = "PuzzleImage/";

    // Configured with the page template.
    public Sprite? texture;
    public PackageData? packageData;
    public Image? puzzleBG;
    public GameObject? puzzleBoard;
    public GameObject? lockImage;
    public Material? puzzleDisppearMat;
    public Material? flashMat;

    public bool canUnlock = true;

    private readonly List<GameObject> pieces = new();

    private string Id => packageData?.id ?? "";

    /// <summary>Pieces per side.</summary>
    public int Side => Math.Max(2, ConfigValue.ToInt(packageData?.jigsawNum ?? "2"));

    public int[] Owned => SaveDataManger.GetIntArray(Config.pz_have + Id);

    private static ThemesBar? Bar => PackageManager.instance?.themesBar;

    /// <summary>Shows the theme <paramref name="id"/> as stored: whole when finished, locked, or with its pieces.</summary>
    public void init(string id, Sprite picture, IReadOnlyList<Sprite> frames)
    {
        texture = picture;
        packageData = PackageManager.findPackageItemWithId(id);
        if (packageData == null || puzzleBG == null) return;
        int frame = Side - 2;
        if (frame >= 0 && frame < frames.Count) puzzleBG.Sprite = frames[frame];
        if (SaveDataManger.GetBool(Config.pz_finish + id)) ShowWholePicture();
        else if (!SaveDataManger.GetBool(Config.pz_unlock + id)) lockImage?.SetActive(true);
        else foreach (int k in Owned) PlacePiece(k);
    }

    /// <summary>Grants one random missing piece and flies it in; the last missing piece completes the picture.</summary>
    public void getRandomPiece()
    {
        SoundManager.instance?.playUISound(AudioClipName.Puzzle_PackageUnlockPuzzle);
        canUnlock = false;
        if (PackageManager.instance != null) PackageManager.instance.canClose = false;
        var owned = Owned;
        var missing = new List<int>();
        for (int k = 0; k < Side * Side; k++)
            if (Array.IndexOf(owned, k) < 0) missing.Add(k);
        if (missing.Count == 0)
        {
            Release();
            return;
        }
        int piece = missing[Scene.Services.Random.Range(0, missing.Count)];
        SaveDataManger.SetIntArray(Config.pz_have + Id, [.. owned, piece]);
        var rect = NewPiece(piece, out var place, out float size);
        void Landed()
        {
            rect.Size = new Vector2(size);
            rect.LocalScale = Vector2.One;
            rect.AnchoredPosition = place;
            ShowCount();
            if (Owned.Length >= Side * Side)
            {
                // The page stays unbuyable and the screen held until the completion has run.
                CompletePicture();
                return;
            }
            Release();
            canUnlock = true;
        }
        if (AniController.instance is { } ani) ani.ThemesMove(rect, place.X, place.Y, size, Landed);
        else Landed();
    }

    /// <summary>The first piece of a theme just unlocked: the lock goes and piece 0 dissolves in.</summary>
    public void unlockFirstPiece(Action dissolved)
    {
        SoundManager.instance?.playUISound(AudioClipName.Puzzle_PackageUnlockPuzzle);
        lockImage?.SetActive(false);
        if (Array.IndexOf(Owned, 0) < 0) SaveDataManger.SetIntArray(Config.pz_have + Id, [.. Owned, 0]);
        var image = PlacePiece(0);
        var clip = (puzzleDisppearMat ?? new Material()).Clone();
        clip.SetFloat(Material.DissolveThreshold, 1.3f);
        image.Material = clip;
        Scene.Tweens.Float(1.3f, -0.5f, 1f, v => clip.SetFloat(Material.DissolveThreshold, v)).SetDelay(0.1f).SetTarget(image)
            .OnComplete(() =>
            {
                image.Material = null;
                dissolved();
            });
    }

    /// <summary>A picture whose pieces are all stored but whose theme is not finished (the game closed while its
    /// last piece flew in or its light swept) is completed now, as if that piece had just landed.</summary>
    public void finishIfWhole()
    {
        if (!canUnlock || Owned.Length < Side * Side || SaveDataManger.GetBool(Config.pz_finish + Id)
            || !SaveDataManger.GetBool(Config.pz_unlock + Id)) return;
        canUnlock = false;
        if (PackageManager.instance != null) PackageManager.instance.canClose = false;
        CompletePicture();
    }

    /// <summary>Writes the owned count and "/" + n² into the tab's count labels.</summary>
    public void ShowCount() => Bar?.ShowCount(Owned.Length, Side * Side);

    private void Release()
    {
        if (PackageManager.instance != null) PackageManager.instance.canClose = true;
    }

    /// <summary>The whole picture takes the frame, a light sweeps over it, then the theme is finished.</summary>
    private void CompletePicture()
    {
        ShowWholePicture();
        Bar?.buttonChange([]);
        if (puzzleBG == null)
        {
            canUnlock = true;
            Bar?.finishPuzzle(Id);
            return;
        }
        var frame = puzzleBG;
        var flash = (flashMat ?? new Material()).Clone();
        flash.SetFloat(Material.LightPower, 1f);
        frame.Material = flash;
        SoundManager.instance?.playUISound(AudioClipName.Puzzle_PackageFinishPuzzle);
        Scene.Tweens.Float(-0.3f, 0.3f, 1f, v => flash.SetFloat(Material.LightOffset, v)).SetTarget(frame).OnComplete(() =>
        {
            flash.SetFloat(Material.LightOffset, -0.3f);
            frame.Material = null;
            canUnlock = true;
            Bar?.finishPuzzle(Id);
        });
    }

    /// <summary>The frame shows the whole picture and the piece objects go.</summary>
    private void ShowWholePicture()
    {
        foreach (var piece in pieces) GameObject.Destroy(piece);
        pieces.Clear();
        lockImage?.SetActive(false);
        if (puzzleBG != null && texture != null) puzzleBG.Sprite = new Sprite(texture.Name, pivot: Vector2.Zero);
    }

    /// <summary>Puts piece <paramref name="k"/> straight onto its place.</summary>
    private Image PlacePiece(int k)
    {
        var rect = NewPiece(k, out var place, out _);
        rect.AnchoredPosition = place;
        return rect.GameObject.GetComponent<Image>()!;
    }

    /// <summary>A new piece image on the frame showing the picture's square k; <paramref name="place"/> is where it
    /// belongs and <paramref name="size"/> its side on the frame.</summary>
    private RectTransform NewPiece(int k, out Vector2 place, out float size)
    {
        int n = Side, c = k % n, r = k / n;
        var frame = puzzleBG!.Rect!;
        size = frame.Size.X / n;
        var picture = texture?.Resolve(Scene.Assets) ?? default;
        int w = picture.Width / n;
        var sprite = new Sprite(texture?.Name ?? "", new PixelRect(c * w, r * w, w, w));
        var piece = new GameObject("Piece" + k, frame, ui: true);
        var rect = piece.Rect!;
        rect.Anchor = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(size);
        piece.AddComponent<Image>(i => { i.Sprite = sprite; i.RaycastTarget = false; });
        place = new Vector2(size * c + size / 2f, -size * r - size / 2f);
        pieces.Add(piece);
        return rect;
    }
}
