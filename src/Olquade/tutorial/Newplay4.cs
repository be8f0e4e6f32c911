/*
 * Enabling the object grows two pictures from nothing, holds them and shrinks them; Finish then
 * hides the object and hands over to NewUser.finishNewUser.
 */
using Olquade.Board;
using Olquade.Engine.Scene;
using Olquade.Engine.Tweens;
using Olquade.Screens;

namespace Olquade.Tutorial;

/// <summary>The tutorial's closing celebration: a turning glow and a 25 badge pop in, hold, and shrink away;
/// then the tutorial finishes.</summary>
public sealed class Newplay4 : Component
{
    public const float PopSeconds = 0.5f;
    public const float HoldSeconds = 2f;

    // Configured.
    public GameObject? New7Light;
    public GameObject? New25;

    protected override void OnEnable()
    {
        GamePanel.instance?.skipButton?.GameObject.SetActive(false);
        // With either picture unset no sequence would run to call Finish, so it is called directly
        // and the tutorial still ends.
        if (New7Light == null || New25 == null)
        {
            Finish();
            return;
        }
        TutorialCells.Stop(Scene, New7Light, New25);
        var light = New7Light.Transform;
        var badge = New25.Transform;
        light.LocalScale = badge.LocalScale = System.Numerics.Vector2.Zero;
        light.ScaleTo(0.5f, PopSeconds).SetEase(Ease.OutBack);
        TutorialCells.Spin(New7Light, 8f);
        // The middle step scales the badge to the 0.5 it already has, so it only holds time: 0.5 +
        // 2 + 0.5 = 3 s until Finish.
        Scene.Tweens.Sequence()
            .Append(badge.ScaleTo(0.5f, PopSeconds).SetEase(Ease.OutBack))
            .Append(badge.ScaleTo(0.5f, HoldSeconds))
            .Append(badge.ScaleTo(0f, PopSeconds).SetEase(Ease.InBack))
            .Join(light.ScaleTo(0f, PopSeconds).SetEase(Ease.InBack))
            .OnComplete(Finish);
    }

    /// <summary>
    /// The glow's spin loops endlessly and is not part of the sequence, so it is killed here.
    /// </summary>
    protected override void OnDisable() => TutorialCells.Stop(Scene, New7Light, New25);

    private void Finish()
    {
        GameObject.SetActive(false);
        GameDataManager.instance?.newUser?.finishNewUser();
    }
}
