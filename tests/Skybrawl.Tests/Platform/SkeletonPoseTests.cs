/*
 * Checks how bones, slots, skins and slot timelines combine into a pose. Most tests change a bare
 * Skeleton and read it back. The flip test needs a game object, and so the runtime, because one of
 * its flips lies in the object's transform. Changes to bones are local, so the tests call
 * UpdateWorldTransform before they read world positions. Expected values come from the sample
 * rig's setup pose.
 */
using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Platform;

public sealed class SkeletonPoseTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { seed = 1, dataDirectory = Path.GetTempPath() });
    readonly SkeletonData _data = SkeletonSample.Data();

    public void Dispose() => _runtime.Dispose();

    [Theory]
    [InlineData("whole", true, true)]
    [InlineData("bones", true, false)]
    [InlineData("slots", false, true)]
    public void Setup_pose_resets_what_it_names(string which, bool bonesReset, bool slotsReset)
    {
        var skeleton = new Skeleton(_data);
        var arm = skeleton.FindBone("arm")!;
        var eyes = skeleton.FindSlot("eyes")!;
        // Bone and slot values all move away from the setup pose, so a partial reset shows both
        // what it restored and what it left alone.
        arm.rotation = 75f;
        arm.x = 2f;
        eyes.SetAttachment("closed");
        eyes.color = Color.red;

        switch (which)
        {
            case "whole": skeleton.SetToSetupPose(); break;
            case "bones": skeleton.SetBonesToSetupPose(); break;
            default: skeleton.SetSlotsToSetupPose(); break;
        }

        Assert.Equal(bonesReset ? 30f : 75f, arm.rotation);
        Assert.Equal(bonesReset ? 0.5f : 2f, arm.x);
        Assert.Equal(slotsReset ? "open" : "closed", eyes.attachmentName);
        Assert.Equal(slotsReset ? Color.white : Color.red, eyes.color);
    }

    /// <summary>
    /// The three places where a fighter can be mirrored. The root bone sits at the skeleton's
    /// origin, so all three must give the same picture.
    /// </summary>
    public enum Flip { Skeleton, RootBone, ObjectTransform }

    [Theory]
    [InlineData(Flip.Skeleton)]
    [InlineData(Flip.RootBone)]
    [InlineData(Flip.ObjectTransform)]
    public void A_child_bone_under_a_flipped_root_is_mirrored(Flip flip)
    {
        var obj = new GameObject("fighter");
        obj.transform.position = new Vector3(10f, 0f, 0f);
        var player = obj.AddComponent<SkeletonAnimation>();
        player.skeletonData = _data;
        player.Initialize(overwrite: true);
        var skeleton = player.skeleton;
        switch (flip)
        {
            case Flip.Skeleton: skeleton.scaleX = -1f; break;
            case Flip.RootBone: skeleton.rootBone!.scaleX = -1f; break;
            default: obj.transform.localScale = new Vector3(-1f, 1f, 1f); break;
        }
        // Has to follow the flip, because the bones' world values are worked out here from the
        // scales just set.
        skeleton.UpdateWorldTransform();
        var arm = skeleton.FindBone("arm")!;

        var at = player.BoneToOutput(arm);
        // The offset is in the arm's own space: 0.4 along its x axis, the arm's length in the
        // sample.
        var tip = player.BoneToOutput(arm, new Vector2(0.4f, 0f));

        var (sin, cos) = MathF.SinCos(30f * MathF.PI / 180f);
        AssertNear(new Vector2(9.5f, 1f), at);
        // The arm starts at 10 - 0.5 = 9.5. Unflipped, its tip would lie 0.346 to the right and
        // 0.2 up; the flip negates just the x part, giving about (9.154, 1.2).
        AssertNear(new Vector2(9.5f - 0.4f * cos, 1f + 0.4f * sin), tip);
    }

    [Fact]
    public void An_unflipped_chain_composes_rotation_scale_and_place()
    {
        var skeleton = new Skeleton(_data);
        var hip = skeleton.FindBone("hip")!;
        hip.rotation = 90f;
        hip.scaleX = 2f;
        hip.scaleY = 2f;
        skeleton.UpdateWorldTransform();
        var arm = skeleton.FindBone("arm")!;

        // The arm's offset (0.5, 0) is scaled to (1, 0), turned by 90 degrees to (0, 1), then
        // added to the hip's place (0, 1). Scaling after turning would give the same here, as both
        // axes scale by 2.
        AssertNear(new Vector2(0f, 2f), arm.worldPosition);
        // Angles add down the chain: the hip's 90 plus the arm's own 30.
        Assert.Equal(120f, arm.worldRotation, 3);
    }

    [Fact]
    public void A_skin_swaps_shapes_and_palette_colours_and_falls_back_to_the_default_skin()
    {
        var skeleton = new Skeleton(_data);
        var body = skeleton.FindSlot("body")!;
        var arm = skeleton.FindSlot("arm")!;
        Assert.IsType<CapsuleAttachment>(arm.attachment);
        Assert.Equal(Color.FromHex("#FF0000"), skeleton.ResolveColor(body.attachment!.fill));

        // Gold defines a new fist and a new suit colour. The slots keep their attachment names and
        // these are looked up again in the new skin, so the arm becomes a circle while the body
        // falls back to the default skin's box.
        skeleton.SetSkin("gold");

        Assert.IsType<CircleAttachment>(arm.attachment);
        Assert.IsType<RoundedBoxAttachment>(body.attachment);
        // The box stores the palette key suit, not a colour, so the same shape turns gold. Gold
        // has no entry for skin, so the arm's colour still comes from the base palette.
        Assert.Equal(Color.FromHex("#FFD700"), skeleton.ResolveColor(body.attachment!.fill));
        Assert.Equal(Color.FromHex("#F1C27D"), skeleton.ResolveColor(arm.attachment!.fill));

        skeleton.SetSkin("default");
        Assert.IsType<CapsuleAttachment>(arm.attachment);
        var e = Assert.Throws<ArgumentException>(() => skeleton.SetSkin("silver"));
        Assert.Contains("'silver'", e.Message);
    }

    [Fact]
    public void Slot_timelines_switch_attachments_and_tint_the_slot_stepped_or_linear()
    {
        var skeleton = new Skeleton(_data);
        var animation = _data.FindAnimation("blink")!;

        // At 0.1 s the switch to closed at 0.2 is still ahead.
        animation.Apply(skeleton, 0.1f);
        Assert.Equal("open", skeleton.FindSlot("eyes")!.attachmentName);
        Assert.Equal(Color.white, skeleton.FindSlot("body")!.color);

        animation.Apply(skeleton, 0.3f);
        Assert.IsType<PolygonAttachment>(skeleton.FindSlot("eyes")!.attachment);
        // The first colour key is stepped, so white holds until 0.4. A linear blend would already
        // be down to 0.25 at 0.3 s.
        Assert.Equal(Color.white, skeleton.FindSlot("body")!.color);

        animation.Apply(skeleton, 0.5f);
        // From black at 0.4 to white at 0.8 the blend is linear: (0.5 - 0.4) / 0.4 = 0.25.
        Assert.Equal(0.25f, skeleton.FindSlot("body")!.color.g, 4);
    }

    /// <summary>
    /// Sines and cosines leave rounding errors, so points within 0.0001 of each other count as
    /// equal.
    /// </summary>
    static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
