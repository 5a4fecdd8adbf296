using System.Collections;
using System.Globalization;
using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Pong;

/// <summary>
/// A goal area: when the ball enters it, the score label counts one up, the goal sound plays and the ball is put
/// back on its socket, popping up again after a short pause.
/// </summary>
public sealed class BallPongScript : Component, ITriggerHandler2D
{
    /// <summary>Shows the score; the only store of it.</summary>
    public Label? score;

    /// <summary>Where the ball restarts.</summary>
    public SceneObject? ballSocket;

    /// <summary>The goal sound.</summary>
    public AudioSource? sound;

    /// <summary>Hidden once a goal has been scored.</summary>
    public SceneObject[] current = [];

    /// <summary>Shown once a goal has been scored.</summary>
    public SceneObject[] next = [];

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Object.Name != "Ball") return;
        score!.Text = unchecked(int.Parse(score.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture) + 1)
            .ToString(CultureInfo.InvariantCulture);
        sound!.Play();
        StartRoutine(Restart(other.Object));
    }

    private IEnumerator Restart(SceneObject ball)
    {
        ball.SetActive(false);
        ball.Transform.Position = ballSocket!.Transform.Position;
        yield return new WaitSeconds(0.3f);
        ball.SetActive(true);
        ball.Transform.LocalScale = Vector3.Zero;
        Tween.Scale(ball.Transform, Vector3.One, 0.4f).SetEase(Ease.OutBack);
        foreach (var o in next) o?.SetActive(true);
        foreach (var o in current) o?.SetActive(false);
    }
}
