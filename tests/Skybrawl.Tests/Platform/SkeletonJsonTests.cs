/*
 * Checks that skeleton JSON is either read into linked data or refused with an error that says
 * where the fault lies. Good input comes from the shared sample. For bad input, Rig assembles a
 * small document from four replaceable pieces of raw JSON, and the Faults table spoils a piece, or
 * gives a broken document whole, and pairs it with the expected path and a fragment of the
 * message. The last test loads the unspoilt rig, which ties a table failure to the spoilt piece
 * and not to the frame around it.
 */
using Skybrawl.Platform;

namespace Skybrawl.Tests.Platform;

public sealed class SkeletonJsonTests
{
    [Fact]
    public void The_sample_reads_into_bones_slots_skins_and_animations()
    {
        var data = SkeletonSample.Data();

        Assert.Equal("sample", data.name);
        Assert.Equal(["root", "hip", "arm"], data.bones.Select(b => b.name));
        // Identity matters here: the parent link must point at the very object in the bones list,
        // not at an equal copy.
        Assert.Same(data.bones[1], data.bones[2].parent);
        Assert.Equal(30f, data.bones[2].rotation);
        Assert.Equal(["body", "arm", "eyes"], data.slots.Select(s => s.name));
        // The sample writes this colour as #FFFFFFCC; CC is 204, and 204 / 255 gives 0.8.
        Assert.Equal(0.8f, data.slots[1].color.a, 2);
        Assert.Equal(["default", "gold"], data.skins.Select(s => s.name));
        var body = data.defaultSkin.GetAttachment(0, "body")!;
        Assert.Equal("suit", body.fill.paletteKey);
        var attack = data.FindAnimation("attack")!;
        Assert.Equal(1f, attack.duration);
        // The sample writes move_end (0.7) first, so this order shows that events are sorted by
        // time. call and move share 0.4 and keep their written order.
        Assert.Equal(["atk", "call", "move", "move_end"], attack.events.Select(e => e.name));
        // The last translate key, at 0.5, sets this length; the last event is at 0.25.
        Assert.Equal(0.5f, data.FindAnimation("loop")!.duration);
    }

    /// <summary>
    /// The three defaults refer to one another by name: the slot sits on bone arm and shows fist,
    /// which the attachments define for slot hand. Renaming something in one of them breaks the
    /// others.
    /// </summary>
    const string Bones = """[ { "name": "root" }, { "name": "arm", "parent": "root" } ]""";
    const string Slots = """[ { "name": "hand", "bone": "arm", "attachment": "fist" } ]""";
    const string Fist = """{ "hand": { "fist": { "type": "circle", "radius": 0.1 } } }""";

    /// <summary>
    /// Arguments are pasted in as raw JSON without quoting. With two dollar signs, double braces
    /// mark a substitution and single braces stay literal. The palette defines just skin, which is
    /// why the colour skn is a fault.
    /// </summary>
    static string Rig(string bones = Bones, string slots = Slots, string attachments = Fist, string animations = "{}") =>
        $$"""{ "palette": { "skin": "#F1C27D" }, "bones": {{bones}}, "slots": {{slots}}, "skins": { "default": { "attachments": {{attachments}} } }, "animations": {{animations}} }""";

    /// <summary>
    /// Columns are the document, the exact path and a piece of the message. Some rows break a
    /// second rule as a side effect, so they also fix which fault is reported first: two bones
    /// named root leave slot hand without its arm, yet the bone name is reported, and attachments
    /// for foot leave hand without fist, yet the unknown slot is reported.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { Rig(bones: """[ { "name": "root" }, { "name": "arm", "parent": "hand" } ]"""), "bones[1] 'arm'.parent", "'hand'" },
        { Rig(bones: """[ { "name": "root" }, { "name": "arm", "parent": "root", "x": "1" } ]"""), "bones[1] 'arm'.x", "expected a number" },
        { Rig(bones: """[ { "name": "root" }, { "name": "arm", "parent": "root", "rotaton": 5 } ]"""), "bones[1] 'arm'.rotaton", "unknown field" },
        { Rig(bones: """[ { "name": "root" }, { "name": "root", "parent": "root" } ]"""), "bones[1] 'root'.name", "defined twice" },
        { Rig(bones: """[ { "name": "root" }, { "name": "arm" } ]"""), "bones[1] 'arm'.parent", "first bone" },
        { Rig(slots: """[ { "name": "hand", "bone": "leg" } ]"""), "slots[0] 'hand'.bone", "'leg'" },
        { Rig(slots: """[ { "name": "hand", "bone": "arm", "attachment": "palm" } ]"""), "slots[0] 'hand'.attachment", "'palm'" },
        { Rig(slots: """[ { "name": "hand", "bone": "arm", "color": "red" } ]"""), "slots[0] 'hand'.color", "#RRGGBB" },
        { Rig(attachments: """{ "hand": { "fist": { "type": "circle", "radius": -1 } } }"""), "skins.default.attachments.hand.fist.radius", "greater than 0" },
        { Rig(attachments: """{ "hand": { "fist": { "type": "star", "radius": 1 } } }"""), "skins.default.attachments.hand.fist.type", "'star'" },
        { Rig(attachments: """{ "hand": { "fist": { "type": "circle", "radius": 1, "color": "skn" } } }"""), "skins.default.attachments.hand.fist.color", "'skn'" },
        { Rig(attachments: """{ "hand": { "fist": { "type": "polygon", "points": [0, 0, 1, 0, 0.2, 0.2, 0, 1] } } }"""), "skins.default.attachments.hand.fist.points", "not convex" },
        { Rig(attachments: """{ "foot": { "fist": { "type": "circle", "radius": 1 } } }"""), "skins.default.attachments.foot", "slot 'foot'" },
        { Rig(animations: """{ "punch": { "bones": { "arm": { "rotate": [ { "time": 0.5, "angle": 0 }, { "time": 0.2, "angle": 9 } ] } } } }"""), "animations.punch.bones.arm.rotate[1].time", "time order" },
        { Rig(animations: """{ "punch": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0, "curve": "bouncy" } ] } } } }"""), "animations.punch.bones.arm.rotate[0].curve", "'bouncy'" },
        { Rig(animations: """{ "punch": { "bones": { "leg": { "rotate": [ { "time": 0, "angle": 0 } ] } } } }"""), "animations.punch.bones.leg", "bone 'leg'" },
        { Rig(animations: """{ "punch": { "bones": { "arm": { "translate": [ { "time": 0, "x": 0 } ] } } } }"""), "animations.punch.bones.arm.translate[0].y", "missing" },
        { Rig(animations: """{ "punch": { "slots": { "hand": { "color": [] } } } }"""), "animations.punch.slots.hand.color", "at least one key" },
        { Rig(animations: """{ "punch": { "events": [ { "time": 0.1 } ] } }"""), "animations.punch.events[0].name", "missing" },
        { Rig(animations: """{ "punch": { "events": [ { "name": "call", "time": 0.1, "int": 1.5 } ] } }"""), "animations.punch.events[0].int", "whole number" },
        { """{ "bones": [ { "name": "root" } ], }, """, "", "not valid JSON" },
        { """{ "slots": [] }""", "bones", "missing" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Malformed_data_is_an_error_naming_the_place_and_the_field(string json, string path, string problem)
    {
        var e = Assert.Throws<SkeletonJsonException>(() => SkeletonJson.Read(json));

        // The path must match in full, while the message need just contain the fragment, so its
        // wording can change around that.
        Assert.Equal(path, e.path);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void The_rig_used_for_the_fault_table_is_itself_valid()
    {
        var data = SkeletonJson.Read(Rig());

        Assert.IsType<CircleAttachment>(data.defaultSkin.GetAttachment(0, "fist"));
    }
}
