using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Game.Arena;

/// <summary>Spins an object about its forward axis at a steady rate.</summary>
public sealed class RotateObj : Component
{
    /// <summary>Degrees per second; negative turns clockwise.</summary>
    public float speedRotate = 200f;

    public Transform t = null!;

    protected override void Update() => t.localEulerAngles += new Vector3(0f, 0f, speedRotate * Time.deltaTime);
}
