/*
 * Breaks a copy of the skeleton files in one way per case and checks that HeroSkeletons.Load
 * throws a ContentException pointing at the right place. The constructor copies the skeleton
 * folder into a temporary directory, a test edits or deletes a file there or alters a copy of the
 * catalogue, and Load is then called on that directory. The files that the copies come from stay
 * untouched, and Dispose removes the temporary directory.
 */
using System.Text.Json.Nodes;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;

namespace Skybrawl.Tests.Looks;

/// <summary>Broken skeleton files stop the start with a message naming the file, the entry and the field.</summary>
public sealed class HeroSkeletonErrorTests : IDisposable
{
    /// <summary>
    /// Loaded once and shared by the cases, so a test that needs a different catalogue builds its
    /// own and leaves this one unchanged.
    /// </summary>
    static readonly CharacterData Catalogue = ContentLoader.Load().heroData;

    readonly string _dir = Path.Combine(Path.GetTempPath(), "skybrawl-skeletons-" + Guid.NewGuid().ToString("N"));

    public HeroSkeletonErrorTests()
    {
        var target = Path.Combine(_dir, HeroSkeletons.Folder);
        Directory.CreateDirectory(target);
        foreach (var file in Directory.GetFiles(Path.Combine(ContentLoader.DefaultDirectory, HeroSkeletons.Folder)))
            File.Copy(file, Path.Combine(target, Path.GetFileName(file)));
    }

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Parses the copied file, lets the caller change the tree in memory and writes it back. The
    /// file must hold a JSON object at its top level, or AsObject throws.
    /// </summary>
    void Edit(string file, Action<JsonObject> change)
    {
        var path = Path.Combine(_dir, HeroSkeletons.Folder, file);
        var node = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        change(node);
        File.WriteAllText(path, node.ToJsonString());
    }

    /// <summary>
    /// The first value picks the case in the switch below; the others are the file, entry and field
    /// expected in the exception. The lost chain event is made in the shared library file but is
    /// expected under pal.json, the hero that uses the animation.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults() => new()
    {
        { "unknown bone", "content/skeletons/pal.json", "bones.tailbone", "(name)" },
        { "unknown bone field", "content/skeletons/pal.json", "bones.hip", "bend" },
        { "bent polygon", "content/skeletons/pal.json", "skins.default.attachments.hair_top.spikes", "points" },
        { "unknown palette key in a skin", "content/skeletons/pal.json", "skins.kindled.palette", "glow" },
        { "own default skin", "content/skeletons/pal.json", "skins.default", "(name)" },
        { "chain event lost", "content/skeletons/pal.json", "animations.attack1", "events" },
        { "hero file missing", "content/skeletons/pal.json", "(file)", "(whole file)" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_skeleton_file_is_named_with_its_entry_and_field(string fault, string file, string entry, string field)
    {
        switch (fault)
        {
            case "unknown bone": Edit("pal.json", h => h["bones"] = new JsonObject { ["tailbone"] = new JsonObject { ["x"] = 1 } }); break;
            case "unknown bone field": Edit("pal.json", h => h["bones"] = new JsonObject { ["hip"] = new JsonObject { ["bend"] = 1 } }); break;
            case "bent polygon":
                // The numbers are x and y pairs: (0,0), (1,0), (0.2,0.2), (0,1). The third point
                // lies inside the triangle of the other three, which dents the outline.
                Edit("pal.json", h => h["attachments"]!["hair_top"]!["spikes"]!["points"] = new JsonArray(0, 0, 1, 0, 0.2, 0.2, 0, 1));
                break;
            case "unknown palette key in a skin": Edit("pal.json", h => h["skins"]!["kindled"]!["palette"]!["glow"] = "#FFFFFF"); break;
            case "own default skin": Edit("pal.json", h => h["skins"]!["default"] = new JsonObject()); break;
            case "chain event lost":
                Edit(HeroSkeletons.LibraryFile, l =>
                {
                    // Only the last event of attack1 is taken out; the animation and its earlier
                    // events stay, so the load has to notice the missing event itself.
                    var events = l["animations"]!["attack1"]!["events"]!.AsArray();
                    events.RemoveAt(events.Count - 1);
                });
                break;
            case "hero file missing": File.Delete(Path.Combine(_dir, HeroSkeletons.Folder, "pal.json")); break;
        }

        var e = Assert.Throws<ContentException>(() => HeroSkeletons.Load(Catalogue, _dir));
        // Only the start of the file name is compared, so the exception may carry more after the
        // path. Entry and field must match exactly.
        Assert.StartsWith(file, e.file);
        Assert.Equal((entry, field), (e.entry, e.field));
    }

    [Fact]
    public void A_form_whose_skin_its_hero_lacks_is_named_in_the_catalogue()
    {
        // The forms go into a new list, and the changed form is a copy made by with, so the shared
        // catalogue keeps its correct skin name.
        var catalogue = new CharacterData { mainForms = Catalogue.mainForms, forms = new List<FormInfor>(Catalogue.forms) };
        catalogue.forms[2] = catalogue.forms[2] with { skinName = "skyblast" };

        var e = Assert.Throws<ContentException>(() => HeroSkeletons.Load(catalogue, _dir));
        Assert.Equal(("content/heroes.json", "forms[2] 'Pal Skyburst'", "skinName"), (e.file, e.entry, e.field));
        // The wrong name, skyblast, does not contain skyburst, so the message has to name more
        // than the value it rejects.
        Assert.Contains("skyburst", e.problem);
    }

    [Fact]
    public void A_hero_named_by_a_path_is_refused_before_any_file_is_read()
    {
        // This name would lead out of the skeleton folder. With the list of forms empty, the main
        // form is the only entry that can be blamed.
        var catalogue = new CharacterData { mainForms = [new MainFormInfor { skeletonData = "../heroes" }], forms = [] };

        var e = Assert.Throws<ContentException>(() => HeroSkeletons.Load(catalogue, _dir));
        Assert.Equal(("mainForms[0]", "skeletonData"), (e.entry, e.field));
    }
}
