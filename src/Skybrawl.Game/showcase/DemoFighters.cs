using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Showcase;

/// <summary>The demo's two fighters: heroes of the game in their shipped skeletons.</summary>
public static class DemoFighters
{
    /// <summary>The skeletons of every hero, by skeleton name ("pal", "yachan", ...).</summary>
    public static IReadOnlyDictionary<string, SkeletonData> LoadHeroes(Runtime runtime) =>
        HeroSkeletons.ForRuntime(runtime, ContentLoader.Load().heroData).skeletons;

    /// <summary>A hero standing on the floor at <paramref name="x"/>, looping <paramref name="animation"/>; facing left when <paramref name="faceLeft"/>.</summary>
    public static SkeletonAnimation Spawn(Runtime runtime, SkeletonData hero, string name, float x, float floor, string animation, bool faceLeft)
    {
        var fighter = new GameObject(runtime, name);
        fighter.transform.position = new Vector3(x, floor, 0f);
        fighter.transform.localScale = new Vector3(faceLeft ? -1f : 1f, 1f, 1f);
        var body = fighter.AddComponent(new SkeletonAnimation { skeletonData = hero, sortingOrder = 5 });
        body.Initialize(true);
        body.state.SetAnimation(0, animation, loop: true);

        var shadow = new GameObject(runtime, name + " shadow");
        shadow.transform.position = new Vector3(x, floor + 0.02f, 0f);
        shadow.transform.localScale = new Vector3(1.6f, 0.28f, 1f);
        var blot = shadow.AddComponent<CircleRenderer>();
        blot.radius = 0.5f;
        blot.color = Color.black.WithAlpha(0.35f);
        blot.rimColor = Color.clear;
        blot.sortingOrder = 4;
        return body;
    }

    /// <summary>
    /// A point at <paramref name="offset"/> from a bone: along the bone's own axes when <paramref name="turnWithBone"/>,
    /// else in world axes (a mirrored fighter's bones point the other way).
    /// </summary>
    public static Transform Rider(SkeletonAnimation body, string bone, Vector2 offset, bool turnWithBone)
    {
        var follower = new GameObject(body.runtime, body.name + " " + bone);
        var follow = follower.AddComponent<BoneFollower>();
        follow.skeletonAnimation = body;
        follow.boneName = bone;
        follow.followRotation = turnWithBone;
        follow.Follow();
        var point = new GameObject(body.runtime, body.name + " " + bone + " tip", follower.transform);
        point.transform.localPosition = new Vector3(offset, 0f);
        return point.transform;
    }
}
