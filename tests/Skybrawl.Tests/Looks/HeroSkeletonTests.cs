/*
 * Checks the shipped hero skeletons as data, without drawing or running a match. The content and
 * the skeletons are loaded once into static fields, and the tests read animations, events, skins
 * and slots from them. Pose tests go through Posed, which builds a fresh skeleton for each call,
 * so one test's pose can't leak into the next, and Bounds turns such a pose into world extents.
 * The event timing test plays an animation through AnimationState frame by frame instead, because
 * the order and spacing of callbacks matter there.
 */
using System.Numerics;
using System.Reflection;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Looks;

public sealed class HeroSkeletonTests
{
    static readonly GameContent Content = ContentLoader.Load();
    /// <summary>
    /// Static fields are initialised from top to bottom, so this must stay below Content, which it
    /// reads.
    /// </summary>
    static readonly HeroSkeletons Shipped = HeroSkeletons.Load(Content.heroData);

    /// <summary>
    /// Animations whose last pose must match their first. A new looping animation has to be added
    /// here by hand to be checked.
    /// </summary>
    static readonly string[] Loops = ["idle", "idle2", "move1", "move2", "skill2_1", "skill3_2", "evol2", "hit1_loop", "hit2_loop"];

    /// <summary>
    /// Feeds the theories one case per main form, so a hero added to the catalogue is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<string> SkeletonNames()
    {
        var names = new TheoryData<string>();
        foreach (var m in Content.heroData.mainForms) names.Add(m.skeletonData);
        return names;
    }

    [Fact]
    public void The_library_checks_exactly_the_animations_a_fighter_plays()
    {
        var controller = new CharacterController();
        // Reflection collects the value of each public string field of a new controller except
        // animName. A further public string field on CharacterController therefore fails this test
        // until FighterAnimations lists its value too. Both sides are sorted, so order doesn't
        // matter but a duplicate does.
        var played = typeof(CharacterController).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(string) && f.Name != nameof(CharacterController.animName))
            .Select(f => (string)f.GetValue(controller)!)
            .Order();
        Assert.Equal(HeroSkeletons.FighterAnimations.Order(), played);
    }

    [Theory]
    [MemberData(nameof(SkeletonNames))]
    public void Every_hero_has_every_fighter_animation_with_its_events_inside_it(string skeleton)
    {
        var data = Shipped.skeletons[skeleton];
        foreach (var name in HeroSkeletons.FighterAnimations)
        {
            var animation = data.FindAnimation(name);
            Assert.True(animation is not null, $"{skeleton} lacks {name}");
            Assert.True(animation.duration > 0f, $"{skeleton}.{name} has no length");
            // Keeps events a hundredth of a second away from both ends, so none sits exactly on
            // the start or the end of its animation.
            Assert.All(animation.events, e => Assert.InRange(e.time, 0.01f, animation.duration - 0.01f));
        }
        // Events outside the expected list are filtered out and may exist freely. The expected
        // ones must appear in the listed order and without repeats.
        foreach (var (name, expected) in HeroSkeletons.FighterEvents)
            Assert.Equal(expected, data.FindAnimation(name)!.events.Select(e => e.name).Where(expected.Contains));
    }

    [Theory]
    [InlineData("attack1", 0.7f)]
    [InlineData("attack2", 1f)]
    [InlineData("attack3", 0.8f)]
    [InlineData("skill1", 1f)]
    public void Played_at_fighter_speed_a_blow_lunges_lands_and_chains_in_order_with_frames_between(string animation, float speed)
    {
        const float Frame = 1f / 60f;
        var state = new AnimationState(Shipped.skeletons["pal"]);
        var heard = new List<(string name, float at)>();
        // The clock moves before each Update, so a callback is stamped with the end of the frame
        // in which it fires. Two events heard in the same frame get the same time.
        var clock = 0f;
        var completedAt = -1f;
        state.Event += (_, e) => heard.Add((e.name, clock));
        state.Complete += _ => completedAt = completedAt < 0f ? clock : completedAt;
        state.SetAnimation(1, animation, false).timeScale = speed;
        // The five second cap ends the loop if Complete doesn't fire. completedAt then stays at
        // -1, and the last assertion fails because the difference is negative.
        while (completedAt < 0f && clock < 5f)
        {
            clock += Frame;
            state.Update(Frame);
        }

        Assert.Equal(HeroSkeletons.FighterEvents[animation], heard.Select(h => h.name));
        // Two frames are about 0.033 s, so at least one whole frame passes between neighbouring
        // events.
        for (var i = 1; i < heard.Count; i++) Assert.True(heard[i].at - heard[i - 1].at >= Frame * 2f, $"{heard[i - 1].name} and {heard[i].name} of {animation} come within two frames");
        Assert.True(completedAt - heard[^1].at >= Frame * 4f, $"{animation} ends too soon after {heard[^1].name} for anything to follow it");
    }

    [Theory]
    [MemberData(nameof(SkeletonNames))]
    public void Heroes_stand_on_the_floor_two_to_three_units_tall(string skeleton)
    {
        var (min, max) = Bounds(Posed(Shipped.skeletons[skeleton], "idle", 0f));
        // Y points up and the floor is at 0. The lowest point may miss it by 0.06 units either
        // way, which leaves room for the shape of the feet.
        Assert.InRange(min.Y, -0.06f, 0.06f);
        Assert.InRange(max.Y - min.Y, 1.9f, 3.2f);
    }

    [Fact]
    public void Looping_animations_end_where_they_start()
    {
        foreach (var name in Loops)
        {
            var animation = Shipped.skeletons["yachan"].FindAnimation(name)!;
            var start = Posed(Shipped.skeletons["yachan"], name, 0f);
            var end = Posed(Shipped.skeletons["yachan"], name, animation.duration);
            // Both skeletons come from the same data, so equal indices mean the same bone.
            for (var b = 0; b < start.bones.Count; b++)
                Assert.True(Vector2.Distance(start.bones[b].worldPosition, end.bones[b].worldPosition) < 1e-3f, $"{name} jumps at {start.bones[b].name} when it loops");
        }
    }

    [Fact]
    public void A_new_animation_leaves_no_limb_where_the_last_one_put_it()
    {
        var data = Shipped.skeletons["graxol"];
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        // Leaves the skeleton in the middle of a kick, 0.2 s in, and then applies idle to that
        // same skeleton without resetting it here. A bone or slot that idle doesn't key would show
        // the kick's pose unless Apply clears it.
        state.SetAnimation(1, "attack3", false);
        state.Update(0.2f);
        state.Apply(skeleton);
        state.SetAnimation(1, "idle", true);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();

        // No Update ran after idle was set, so the reference is idle at time 0.
        var fresh = Posed(data, "idle", 0f);
        for (var b = 0; b < fresh.bones.Count; b++)
            Assert.True(Vector2.Distance(fresh.bones[b].worldPosition, skeleton.bones[b].worldPosition) < 1e-4f, $"{fresh.bones[b].name} kept the kick's pose");
        Assert.Equal(fresh.slots.Select(s => s.attachmentName), skeleton.slots.Select(s => s.attachmentName));
    }

    [Fact]
    public void Every_form_has_its_own_skin_and_every_later_form_recolours_its_hero()
    {
        foreach (var form in Content.heroData.forms)
        {
            var skin = Shipped.For(form).FindSkin(form.skinName);
            Assert.True(skin is not null, $"{form.formName} has no skin '{form.skinName}'");
            // Base skins may have an empty palette. Other skins need at least one entry, or they
            // would show the hero's base colours.
            if (form.skinName != "base") Assert.True(skin.palette.Count > 0, $"{form.formName} looks like its base form");
        }
    }

    [Fact]
    public void The_starting_heroes_differ_in_build_and_colours()
    {
        var pal = Posed(Shipped.For(Content.heroData.forms[0]), "idle", 0f);
        var yachan = Posed(Shipped.For(Content.heroData.forms[45]), "idle", 0f);
        // Collects the distinct resolved fill colours of the slots that hold an attachment. Up to
        // two may be common to both heroes.
        var colours = (Skeleton s) => s.slots.Where(x => x.attachment is not null).Select(x => s.ResolveColor(x.attachment!.fill)).Distinct().ToHashSet();
        Assert.True(colours(pal).Intersect(colours(yachan)).Count() <= 2, "Pal and Yachan share most of their colours");
        Assert.NotEqual(Bounds(pal), Bounds(yachan));
    }

    [Fact]
    public void A_front_limb_shape_also_dresses_the_back_limb()
    {
        var data = Shipped.skeletons["brannoc"];
        // Attachments are found by slot index and name together, so the same name under two slots
        // gives two lookups that must yield equal points.
        var front = data.defaultSkin.GetAttachment(data.FindSlot("upper_arm_front")!.index, "upper_arm")!;
        var back = data.defaultSkin.GetAttachment(data.FindSlot("upper_arm_back")!.index, "upper_arm")!;
        Assert.Equal(front.points, back.points);
    }

    [Fact]
    public void Each_runtime_builds_its_own_skeletons_once()
    {
        using var first = new Runtime(new RuntimeOptions { seed = 1, dataDirectory = Path.GetTempPath() });
        var a = HeroSkeletons.ForRuntime(first, Content.heroData);
        Assert.Same(a, HeroSkeletons.ForRuntime(first, Content.heroData));
        // The first runtime is still alive here, so a single shared cache would hand back the same
        // object and fail the check.
        using var second = new Runtime(new RuntimeOptions { seed = 2, dataDirectory = Path.GetTempPath() });
        Assert.NotSame(a, HeroSkeletons.ForRuntime(second, Content.heroData));
    }

    /// <summary>A fresh skeleton posed by one animation at one moment.</summary>
    internal static Skeleton Posed(SkeletonData data, string animation, float time)
    {
        var skeleton = new Skeleton(data);
        data.FindAnimation(animation)!.Apply(skeleton, time);
        // World positions follow the local pose only after this call, so it must come after Apply
        // and before a caller reads bones or bounds.
        skeleton.UpdateWorldTransform();
        return skeleton;
    }

    static (Vector2 min, Vector2 max) Bounds(Skeleton skeleton)
    {
        // Starts with the extremes reversed so that the first point replaces both. A skeleton with
        // no attachments would return min greater than max.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var slot in skeleton.slots)
            if (slot.attachment is { } a)
                foreach (var p in a.points)
                {
                    var w = slot.bone.LocalToWorld(p);
                    min = Vector2.Min(min, w);
                    max = Vector2.Max(max, w);
                }
        return (min, max);
    }
}
