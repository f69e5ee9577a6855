using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Game.Arena;

/// <summary>
/// Drifts clouds sideways, all the same way, each at its own speed; a cloud that leaves one side of the
/// scene comes back in at the other at the same height.
/// </summary>
public sealed class CloudAnim : Component
{
    /// <summary>How far from the middle a cloud may drift before it wraps, in world units.</summary>
    public const float Edge = 14.15f;

    public List<Transform> clouds = new();

    /// <summary>+1 drifts right, −1 left.</summary>
    public int direction = 1;

    public Dictionary<Transform, float> cloudWithSpeeds = new();

    public float minSpeed = 3f;
    public float maxSpeed = 6f;

    /// <summary>The scenery's own random numbers (see <see cref="BackgroundController.random"/>).</summary>
    public RandomSource random = new();

    protected override void Start()
    {
        foreach (var cloud in clouds) cloudWithSpeeds[cloud] = 0f;
        OnInit();
    }

    /// <summary>Draws the drift direction and every cloud's speed.</summary>
    public void OnInit()
    {
        direction = random.Range(0, 2) == 0 ? 1 : -1;
        foreach (var cloud in clouds) cloudWithSpeeds[cloud] = random.Range(minSpeed, maxSpeed);
    }

    /// <summary>Scenery only, on its own random numbers: a runtime nothing draws never drifts it.</summary>
    protected override bool onlyForTheDrawing => true;

    protected override void Update()
    {
        var dt = Time.deltaTime;
        foreach (var cloud in clouds)
        {
            if (CheckIsOutMap(cloud)) cloud.position = GetNeareastPosition(cloud);
            cloud.position += new Vector3(direction * cloudWithSpeeds[cloud] * dt, 0f, 0f);
        }
    }

    /// <summary>Whether the cloud has drifted past either side.</summary>
    public static bool CheckIsOutMap(Transform t) => t.position.X > Edge || t.position.X < -Edge;

    /// <summary>Where a cloud that left re-enters: at the opposite side, at its height.</summary>
    public static Vector3 GetNeareastPosition(Transform t) =>
        new(t.position.X > Edge ? -Edge : Edge, t.position.Y, 0f);
}
