/*
 * Merges three JSON documents into one skeleton document for a hero. ReadObject loads a file as an
 * object, and Compose layers the hero's changes over copies of the rig, adds the skins and finally
 * completes the library's animations. The order matters: slot changes come before
 * HoldUnkeyedValues, which reads each slot's setup values. Inputs are never modified, so one rig
 * and one library can serve many heroes. Nodes are deep-cloned throughout because a JsonNode can
 * have only one parent and throws when it is added to a second. Bad content ends in a
 * ContentException naming the entry and field.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Skybrawl.Game.Profile;

namespace Skybrawl.Game.Fighters;

/// <summary>
/// Builds one hero's skeleton document from the shared rig, the shared animation library and the hero's own
/// file, which only says how this hero differs (see content/skeletons/README.md). The result is in the
/// skeleton format <see cref="Skybrawl.Platform.SkeletonJson"/> reads.
/// </summary>
static class HeroSkeletonFile
{
    /// <summary>
    /// A slot pair is recognised by these name endings alone: "arm_front" has the twin "arm_back".
    /// </summary>
    const string Front = "_front";
    const string Back = "_back";
    static readonly string[] HeroFields = ["name", "bones", "palette", "slots", "attachments", "skins"];
    static readonly string[] BoneFields = ["x", "y", "rotation", "scaleX", "scaleY", "length"];
    static readonly string[] SkinFields = ["palette", "attachments"];

    /// <summary>Reads a JSON object from a file; a missing file or broken JSON is a <see cref="ContentException"/> naming it.</summary>
    public static JsonObject ReadObject(string path, string label)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(label, "(file)", "(whole file)", $"cannot be read from {path}: {e.Message}", e);
        }
        try
        {
            // Comments and trailing commas are accepted because these files are written by hand.
            // An array, a plain value or a bare null parses but is not an object, so it is
            // reported too.
            return JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) as JsonObject
                ?? throw new ContentException(label, "(file)", "(whole file)", "expected a JSON object");
        }
        catch (JsonException e)
        {
            // JsonException counts lines from zero, hence the + 1.
            throw new ContentException(label, "(file)", "(whole file)", $"not valid JSON (line {e.LineNumber + 1}): {e.Message}", e);
        }
    }

    /// <summary>The hero's complete skeleton document: rig bones and slots with the hero's changes, its skins, and every library animation.</summary>
    public static JsonObject Compose(JsonObject rig, JsonObject library, JsonObject hero, string label)
    {
        // Unknown fields are refused up front, since a misspelt section would otherwise be skipped
        // without a word.
        foreach (var (key, _) in hero)
            if (Array.IndexOf(HeroFields, key) < 0) throw Fault(label, "(hero)", key, $"unknown field (expected one of {string.Join(", ", HeroFields)})");

        // A section missing from the rig becomes an empty array or object, so a later change to a
        // bone or slot in it fails with "no such" rather than on null.
        var bones = CloneArray(rig["bones"]);
        var slots = CloneArray(rig["slots"]);
        var palette = CloneObject(rig["palette"]);
        var rigSkins = CloneObject(rig["skins"]);
        var defaultSkin = rigSkins["default"] as JsonObject ?? new JsonObject();
        var defaultAttachments = new JsonObject();
        // The rig's shapes go through AddShapes into a fresh object instead of being cloned, so
        // that they get their back twins as well.
        if (defaultSkin["attachments"] is JsonObject rigShapes) AddShapes(defaultAttachments, rigShapes, slots, label, "rig attachments");

        if (Member(hero, "bones", label) is { } boneChanges)
            foreach (var (boneName, change) in boneChanges)
            {
                // Named returns the node inside the cloned array, so writing to it edits the
                // result directly.
                var bone = Named(bones, boneName) ?? throw Fault(label, $"bones.{boneName}", "(name)", "no such bone in the rig");
                var fields = change as JsonObject ?? throw Fault(label, $"bones.{boneName}", "(value)", "expected an object");
                foreach (var (field, value) in fields)
                {
                    if (Array.IndexOf(BoneFields, field) < 0) throw Fault(label, $"bones.{boneName}", field, $"unknown field (expected one of {string.Join(", ", BoneFields)})");
                    // The hero's value replaces the rig's and is not added to it: a rig length of
                    // 40 with a hero length of 50 gives 50.
                    bone[field] = value?.DeepClone();
                }
            }

        if (Member(hero, "palette", label) is { } colours)
            foreach (var (key, value) in colours) palette[key] = value?.DeepClone();

        if (Member(hero, "slots", label) is { } setup)
            foreach (var (slotName, value) in setup)
            {
                var slot = Named(slots, slotName) ?? throw Fault(label, $"slots.{slotName}", "(name)", "no such slot in the rig");
                // A null here is written as null, leaving the slot without a setup attachment;
                // HoldUnkeyedValues later holds that same value.
                slot["attachment"] = value?.DeepClone();
            }

        // Added after the rig's shapes so that the hero's win where slot and shape name match; rig
        // shapes under other names stay. A hero's front shape also replaces the rig's back one of
        // that name, unless the hero lists the back slot.
        if (Member(hero, "attachments", label) is { } shapes) AddShapes(defaultAttachments, shapes, slots, label, "attachments");
        defaultSkin["attachments"] = defaultAttachments;

        // Cloned because defaultSkin may still belong to rigSkins. Of the rig's skins, only the
        // default is carried over.
        var skins = new JsonObject { ["default"] = defaultSkin.DeepClone() };
        if (Member(hero, "skins", label) is { } heroSkins)
            foreach (var (skinName, node) in heroSkins)
            {
                var at = $"skins.{skinName}";
                if (skinName == "default") throw Fault(label, at, "(name)", "the default skin is the hero's own \"palette\" and \"attachments\"");
                var skin = node as JsonObject ?? throw Fault(label, at, "(value)", "expected an object");
                foreach (var (field, _) in skin)
                    if (Array.IndexOf(SkinFields, field) < 0) throw Fault(label, at, field, $"unknown field (expected one of {string.Join(", ", SkinFields)})");
                // A named skin holds just its own entries; nothing from the default skin is merged
                // into it.
                var built = new JsonObject();
                if (skin["palette"] is { } p) built["palette"] = p.DeepClone();
                if (skin["attachments"] is JsonObject a)
                {
                    var own = new JsonObject();
                    AddShapes(own, a, slots, label, $"{at}.attachments");
                    built["attachments"] = own;
                }
                skins[skinName] = built;
            }

        var animations = CloneObject(library["animations"]);
        // Runs on the hero's slots, not the rig's, so the held attachments are those this hero
        // starts with.
        HoldUnkeyedValues(animations, slots);

        return new JsonObject
        {
            ["name"] = hero["name"]?.DeepClone() ?? JsonValue.Create(label),
            ["palette"] = palette,
            ["bones"] = bones,
            ["slots"] = slots,
            ["skins"] = skins,
            ["animations"] = animations,
        };
    }

    /// <summary>Adds shapes by slot; a shape for a front limb also serves its back twin unless the back one is given.</summary>
    static void AddShapes(JsonObject into, JsonObject shapes, JsonArray slots, string label, string at)
    {
        foreach (var (slotName, byName) in shapes)
        {
            if (Named(slots, slotName) is null) throw Fault(label, $"{at}.{slotName}", "(name)", "no such slot in the rig");
            var named = byName as JsonObject ?? throw Fault(label, $"{at}.{slotName}", "(value)", "expected an object of shapes by name");
            Put(into, slotName, named);
            if (slotName.EndsWith(Front, StringComparison.Ordinal))
            {
                var twin = slotName[..^Front.Length] + Back;
                // Only the same set of shapes is checked for the twin, so a back shape from an
                // earlier AddShapes call does not stop this one. A front slot whose twin is not in
                // the rig is left single.
                if (Named(slots, twin) is not null && shapes[twin] is null) Put(into, twin, named);
            }
        }
    }

    /// <summary>
    /// Merges by shape name into what the slot already has, the later shape winning. Each shape is
    /// cloned because AddShapes may put the same one under two slots.
    /// </summary>
    static void Put(JsonObject into, string slotName, JsonObject named)
    {
        var slot = into[slotName] as JsonObject ?? new JsonObject();
        foreach (var (name, shape) in named) slot[name] = shape?.DeepClone();
        into[slotName] = slot;
    }

    /// <summary>
    /// Animations set values outright and leave unkeyed ones as they were, so switching from one move to the
    /// next would keep a pose the new one never mentions. Every value that some animation of the library keys
    /// is therefore held at its setup value by every animation that does not key it.
    /// </summary>
    static void HoldUnkeyedValues(JsonObject animations, JsonArray slots)
    {
        // The keyed pairs of all animations are gathered before any is filled in, as each
        // animation must be compared with the whole library. If "punch" alone rotates a bone,
        // "idle" gets a rotate timeline with a single key of angle 0 at time 0.
        var boneTimelines = new SortedSet<(string bone, string kind)>();
        var slotTimelines = new SortedSet<(string slot, string kind)>();
        foreach (var (_, node) in animations)
        {
            if (node?["bones"] is JsonObject bones)
                foreach (var (bone, timelines) in bones)
                    if (timelines is JsonObject t)
                        foreach (var (kind, _) in t) boneTimelines.Add((bone, kind));
            if (node?["slots"] is JsonObject slotNodes)
                foreach (var (slot, timelines) in slotNodes)
                    if (timelines is JsonObject t)
                        foreach (var (kind, _) in t) slotTimelines.Add((slot, kind));
        }
        foreach (var (_, node) in animations)
        {
            if (node is not JsonObject animation) continue;
            foreach (var (bone, kind) in boneTimelines)
            {
                var bones = Child(animation, "bones");
                var timelines = Child(bones, bone);
                // Timelines the animation already has are left alone, even if their first key
                // comes after time 0.
                if (timelines[kind] is not null) continue;
                // Bone keys are relative to the setup pose, so the neutral value is 1 for scale
                // and 0 for the rest. A new kind with another neutral value needs its own case
                // here.
                timelines[kind] = new JsonArray(kind switch
                {
                    "rotate" => new JsonObject { ["time"] = 0, ["angle"] = 0 },
                    "scale" => new JsonObject { ["time"] = 0, ["x"] = 1, ["y"] = 1 },
                    _ => new JsonObject { ["time"] = 0, ["x"] = 0, ["y"] = 0 },
                });
            }
            foreach (var (slotName, kind) in slotTimelines)
            {
                var slotNodes = Child(animation, "slots");
                var timelines = Child(slotNodes, slotName);
                if (timelines[kind] is not null) continue;
                // Slot keys are absolute, so the value is copied from the slot itself. For a slot
                // the rig lacks, the colour falls back to white and the attachment to null.
                var slot = Named(slots, slotName);
                timelines[kind] = new JsonArray(kind == "color"
                    ? new JsonObject { ["time"] = 0, ["color"] = slot?["color"]?.DeepClone() ?? "#FFFFFF" }
                    : new JsonObject { ["time"] = 0, ["name"] = slot?["attachment"]?.DeepClone() });
            }
        }
    }

    /// <summary>
    /// Gets or creates: the new object is attached to its parent at once, so what the caller writes
    /// lands in the animation. A value that is not an object is replaced.
    /// </summary>
    static JsonObject Child(JsonObject parent, string name)
    {
        if (parent[name] is JsonObject existing) return existing;
        var created = new JsonObject();
        parent[name] = created;
        return created;
    }

    /// <summary>
    /// An absent field and an explicit null both give null, and Compose then skips that section;
    /// any other type is a fault.
    /// </summary>
    static JsonObject? Member(JsonObject hero, string field, string label) => hero[field] switch
    {
        null => null,
        JsonObject o => o,
        _ => throw Fault(label, "(hero)", field, "expected an object"),
    };

    /// <summary>
    /// Scans in order and returns the first match, so of two entries with one name only the first
    /// can be changed. Entries that are not objects are passed over.
    /// </summary>
    static JsonObject? Named(JsonArray items, string name)
    {
        foreach (var item in items)
            if (item is JsonObject o && o["name"]?.GetValue<string>() == name) return o;
        return null;
    }

    static JsonObject CloneObject(JsonNode? node) => node?.DeepClone() as JsonObject ?? new JsonObject();

    static JsonArray CloneArray(JsonNode? node) => node?.DeepClone() as JsonArray ?? new JsonArray();

    static ContentException Fault(string label, string entry, string field, string problem) => new(label, entry, field, problem);
}
