using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>Keeps its object on a bone of a world skeleton (hit boxes on limbs, shoot points), updated after the frame's animation.</summary>
public sealed class BoneFollower : Component
{
    Bone? _bone;
    Skeleton? _boneOf;

    public SkeletonAnimation? skeletonAnimation;

    public string boneName = "";

    /// <summary>Also turn the object so that its <see cref="Transform.right"/> runs along the bone.</summary>
    public bool followRotation;

    protected internal override void LateUpdate() => Follow();

    /// <summary>Moves the object onto the bone now.</summary>
    public void Follow()
    {
        if (skeletonAnimation is not { valid: true } source) return;
        var skeleton = source.skeleton;
        if (_boneOf != skeleton || _bone?.name != boneName)
        {
            _boneOf = skeleton;
            _bone = skeleton.FindBone(boneName) ?? throw new InvalidOperationException($"bone '{boneName}' is not in skeleton '{skeleton.data.name}'");
        }
        var at = source.BoneToOutput(_bone);
        transform.position = new Vector3(at, transform.position.Z);
        if (!followRotation) return;
        var along = source.BoneToOutput(_bone, Vector2.UnitX) - at;
        var e = transform.eulerAngles;
        transform.eulerAngles = new Vector3(e.X, e.Y, MathF.Atan2(along.Y, along.X) * 180f / MathF.PI);
    }
}
