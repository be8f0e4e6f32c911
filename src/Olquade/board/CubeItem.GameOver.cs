using System.Numerics;
using Olquade.Engine.Tweens;

namespace Olquade.Board;

/// <summary>The cube at game over: it greys out, and a revive may shake it off the board.</summary>
public sealed partial class CubeItem
{
    /// <summary>Seconds the cube takes to turn grey.</summary>
    public const float GrayTime = 1f;

    private Tween? grayTween;

    /// <summary>After 0, 0.4, 0.8 or 1.2 s the cube turns fully grey over one second.</summary>
    public void grayOut()
    {
        float delay = Scene.Services.Random.Range(0, 4) * 0.4f;
        stopGray();
        grayTween = Scene.Tweens.To(() => shader_gray, v => shader_gray = v, 1f, GrayTime)
            .SetEase(Ease.Linear)
            .SetDelay(delay)
            .SetTarget(GameObject);
    }

    /// <summary>Stops a grey-out still playing (a revive gives the colour back at once).</summary>
    public void stopGray()
    {
        grayTween?.Kill();
        grayTween = null;
    }

    /// <summary>The revive's removal: the cube shakes, then spins and tumbles off the bottom of the screen and is
    /// destroyed; <paramref name="done"/> runs when it is gone.</summary>
    public void ShakeAction(Action done)
    {
        canMove = false;
        var random = Scene.Services.Random;
        Transform.ShakePosition(1.1f, new Vector2(0.06f, 0.06f), 17, random.Range(0, 90))
            .SetEase(Ease.InQuint)
            .OnComplete(() =>
            {
                Transform.RotateTo(random.Range(0, 180), 0.8f);
                float side = random.Range(0, 2) == 0 ? 2f : -2f;
                Transform.MoveXTo(Transform.Position.X + side, 0.8f).SetEase(Ease.OutCubic);
                Transform.MoveYTo(-7f, 1f).SetEase(Ease.InOutCubic).OnComplete(() =>
                {
                    canMove = true;
                    Board.cubeDestory(this);
                    done();
                });
            });
    }
}
