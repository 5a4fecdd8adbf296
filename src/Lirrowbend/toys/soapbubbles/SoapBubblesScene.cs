using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.SoapBubbles;

/// <summary>
/// Soap bubbles floating in a warm sky: each wobbles and sways where it is; a finger over one bursts it with a
/// soft pitched pop, and it comes back at one of the spawn points.
/// </summary>
public static class SoapBubblesScene
{
    public const string Name = "SoapBubbles";

    /// <summary>Pops that may ring at once.</summary>
    private const int Voices = 6;

    /// <summary>Half the play area that always shows; the spawn points are laid out for it.</summary>
    public static readonly Vector2 PlayHalfExtent = new(2.9f, 4.9f);

    /// <summary>Where bubbles come back: spread over the play area, clear of the menu button at the top.</summary>
    public static readonly Vector2[] SpawnPoints =
    [
        new(-1.7f, 3.1f), new(1.6f, 2.6f), new(-0.2f, 1.8f), new(-1.9f, 0.6f), new(1.8f, 0.3f),
        new(0.1f, -0.6f), new(-1.5f, -2.0f), new(1.4f, -1.8f), new(-0.3f, -3.2f), new(1.9f, -3.6f),
    ];

    /// <summary>The bubbles' radii in world units; each starts on the spawn point of the same index.</summary>
    public static readonly float[] Radii = [0.95f, 0.7f, 0.85f, 0.6f, 0.8f, 1.0f, 0.75f, 0.65f];

    [SceneBuilder(Name)]
    public static void Build(Scene scene)
    {
        // Set-up: camera, sky, spawn points, the pop pool and the bubbles.
        SoapBubbleArt.Prepare();
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = 5f;
            c.ClearColor = Palette.Tint(Palette.Sky, 0.45f);
        });
        camera.AddComponent<CameraFit>(f => f.HalfExtent = PlayHalfExtent);

        var sky = new SceneObject("Sky");
        sky.Transform.Position = new Vector3(0, 0, 5);
        sky.AddComponent<SpriteRenderer>(r => { r.Sprite = SoapBubbleArt.Sky; r.SortingOrder = -10; });

        var spawn = new SceneObject[SpawnPoints.Length];
        for (var i = 0; i < spawn.Length; i++)
        {
            spawn[i] = new SceneObject($"Spawn {i}");
            spawn[i].Transform.Position = new Vector3(SpawnPoints[i], 0);
        }

        var bubbles = new SceneObject[Radii.Length];
        var sounds = SoundPool.Add(new SceneObject("Pops"), Sounds.SoftPop, Voices, 0.85f);
        for (var i = 0; i < Radii.Length; i++)
        {
            var radius = Radii[i];
            var bubble = bubbles[i] = new SceneObject($"Bubble {i}");
            bubble.Transform.Position = new Vector3(SpawnPoints[i], 0);
            bubble.Transform.LocalScale = new Vector3(radius, radius, 1f);
            var image = bubble.AddComponent<SpriteRenderer>(r => { r.Sprite = SoapBubbleArt.Bubble; r.SortingOrder = i; });
            var collider = bubble.AddComponent<CircleCollider2D>(c => { c.Radius = radius; c.IsTrigger = true; });
            bubble.AddComponent<SoapBubbleScripts>(s =>
            {
                s._image = image;
                s._collider = collider;
                s._soundController = sounds;
                s._spawn = spawn;
            });
            bubble.AddComponent<BubbleDrift>();
        }
        camera.AddComponent<SpawnSpread>(s =>
        {
            s.Reference = PlayHalfExtent;
            s.Camera = camera.GetComponent<Camera>();
            s.Spawn = spawn;
            s.Layout = SpawnPoints;
            s.Bubbles = bubbles;
        });
    }
}
