using System.Numerics;

namespace Lirrowbend.Toys.Pong;

/// <summary>The table's measures in world units, shared by the scene's colliders and the pictures painted for it.</summary>
public static class PongTable
{
    /// <summary>Half the playing felt's width and height, and its centre.</summary>
    public static readonly Vector2 FeltHalf = new(2.2f, 3.3f);
    public static readonly Vector2 FeltCentre = new(0f, -0.9f);

    /// <summary>Thickness of the wooden rail round the felt.</summary>
    public const float Rail = 0.32f;

    /// <summary>Half the width of the goal mouth in the top rail, and how deep the pocket behind it runs.</summary>
    public const float MouthHalf = 0.7f;
    public const float PocketDepth = 0.62f;

    /// <summary>The height the finger must stay below to drag the paddle.</summary>
    public const float PaddleLimitY = -1.6f;

    public static readonly Vector2 PaddleStart = new(0f, -3.5f);
    public static readonly Vector2 PaddleSize = new(1.3f, 0.3f);

    public const float BallRadius = 0.17f;

    /// <summary>
    /// The felt slopes gently down toward the player: the share of full gravity that pulls the ball down the table.
    /// Climbing the slope costs the ball speed, so only a paddle that hits it up the table gives it enough to reach
    /// the goal, and a ball left alone always comes back down to the paddle.
    /// </summary>
    public const float Slope = 0.6f;

    /// <summary>The pull down the table in world units a second squared.</summary>
    public static float Pull => Slope * 9.81f;

    /// <summary>
    /// How far up the table the lively bottom cushion sends the ball, from where the ball touches it: to about the
    /// centre ring, well short of the goal, so the cushion keeps a lone ball in play without ever scoring with it.
    /// </summary>
    public const float CushionRise = 3.8f;

    /// <summary>The speed the cushion gives the ball: enough, all of it spent climbing, to rise <see cref="CushionRise"/>.</summary>
    public static float CushionSpeed => MathF.Sqrt(2 * Pull * CushionRise);

    /// <summary>The speed the ball sets off with from its spot, down the table, at the start and after each goal.</summary>
    public const float ServeSpeed = 2.5f;

    /// <summary>The height at which the ball's edge reaches the goal's trigger.</summary>
    public static float GoalLine => Top + 0.2f - BallRadius;

    /// <summary>The spot the ball starts from and comes back to after a goal: off the goal's line, so a ball
    /// that restarts still flying the way it scored meets the rail rather than the goal again.</summary>
    public static readonly Vector2 Socket = new(-1.1f, 0.1f);

    public static float Left => FeltCentre.X - FeltHalf.X;
    public static float Right => FeltCentre.X + FeltHalf.X;
    public static float Bottom => FeltCentre.Y - FeltHalf.Y;
    public static float Top => FeltCentre.Y + FeltHalf.Y;

    /// <summary>The half-way line's height and the radius of the chalk ring round its middle.</summary>
    public static float MidY => FeltCentre.Y + 0.9f;
    public const float RingRadius = 0.62f;

    /// <summary>The lower-left and upper-right corners of the whole table: rails, goal box and its rim.</summary>
    public static Vector2 OuterLow => new(Left - Rail, Bottom - Rail);
    public static Vector2 OuterHigh => new(Right + Rail, Top + PocketDepth + 0.16f);

    /// <summary>The whole table with its rails and goal box, for fitting the camera.</summary>
    public static Vector2 OuterHalf => new(FeltHalf.X + Rail, FeltHalf.Y + Rail + (PocketDepth + 0.16f) / 2);
}
