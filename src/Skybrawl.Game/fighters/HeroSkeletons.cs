using System.Text.Json.Nodes;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

/// <summary>
/// The skeleton of every hero in the catalogue, built at start from the shared rig and animation library in
/// content/skeletons and checked as a whole: every fighter animation with its events, every form's skin.
/// One instance per runtime (<see cref="ForRuntime"/>); the skeletons are shared read-only.
/// </summary>
public sealed class HeroSkeletons
{
    public const string Folder = "skeletons";
    public const string RigFile = "rig.json";
    public const string LibraryFile = "animations.json";

    /// <summary>Every animation a fighter plays, by the names its controller uses.</summary>
    public static readonly IReadOnlyList<string> FighterAnimations =
    [
        "attack1", "attack2", "attack3", "die", "evol1", "evol2", "evol3", "hit1", "hit2", "hit1_loop", "hit2_loop",
        "idle", "idle2", "skill1", "skill2_1", "skill2_2", "skill2_3", "skill3_1", "skill3_2", "skill3_3", "move1", "move2",
    ];

    /// <summary>
    /// The events each animation must raise, in time order: a punch lands ("atk") before it may chain ("call");
    /// a kick's lunge starts ("move"), lands, stops ("move_end"), and only then may the first kick chain.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string[]> FighterEvents = new Dictionary<string, string[]>
    {
        ["attack1"] = [EventNames.ATK, EventNames.CALL],
        ["attack2"] = [EventNames.MOVE, EventNames.ATK, EventNames.MOVE_END, EventNames.CALL],
        ["attack3"] = [EventNames.MOVE, EventNames.ATK, EventNames.MOVE_END],
        ["skill1"] = [EventNames.CALL],
    };

    readonly Dictionary<string, SkeletonData> _byName;
    readonly CharacterData _heroData;

    HeroSkeletons(CharacterData heroData, Dictionary<string, SkeletonData> byName)
    {
        _heroData = heroData;
        _byName = byName;
    }

    /// <summary>Skeletons by their <see cref="MainFormInfor.skeletonData"/> name.</summary>
    public IReadOnlyDictionary<string, SkeletonData> skeletons => _byName;

    /// <summary>The skeletons of this runtime, built on first use from <paramref name="heroData"/> and the shipped content.</summary>
    public static HeroSkeletons ForRuntime(Runtime runtime, CharacterData heroData)
    {
        if (RuntimeInstance<HeroSkeletons>.Of(runtime) is { } cached && ReferenceEquals(cached._heroData, heroData)) return cached;
        var loaded = Load(heroData);
        RuntimeInstance<HeroSkeletons>.Set(runtime, loaded);
        return loaded;
    }

    /// <summary>Makes <paramref name="loaded"/>, built beforehand (while the window opens, say), the skeletons of <paramref name="runtime"/>.</summary>
    public static void Install(Runtime runtime, HeroSkeletons loaded) => RuntimeInstance<HeroSkeletons>.Set(runtime, loaded);

    /// <summary>
    /// Builds the skeleton of every hero of <paramref name="heroData"/> from the skeleton folder of
    /// <paramref name="contentDirectory"/> (the shipped content by default). The first fault stops it with a
    /// <see cref="ContentException"/> naming the file, the entry and the field.
    /// </summary>
    public static HeroSkeletons Load(CharacterData heroData, string? contentDirectory = null)
    {
        var dir = Path.Combine(contentDirectory ?? ContentLoader.DefaultDirectory, Folder);
        var rig = HeroSkeletonFile.ReadObject(Path.Combine(dir, RigFile), Label(RigFile));
        var library = HeroSkeletonFile.ReadObject(Path.Combine(dir, LibraryFile), Label(LibraryFile));
        var byName = new Dictionary<string, SkeletonData>(StringComparer.Ordinal);
        for (var i = 0; i < heroData.mainForms.Count; i++)
        {
            var name = heroData.mainForms[i].skeletonData;
            if (byName.ContainsKey(name)) continue;
            if (name.Length == 0 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.StartsWith('.'))
                throw new ContentException(ContentLoader.Named(ContentLoader.HeroesFile), $"mainForms[{i}]", "skeletonData", $"'{name}' is not a skeleton file name");
            byName[name] = Build(dir, name, rig, library);
        }
        CheckForms(heroData, byName);
        return new HeroSkeletons(heroData, byName);
    }

    /// <summary>The skeleton of a form's hero.</summary>
    public SkeletonData For(FormInfor form)
    {
        if (form.indexOfMain < 0 || form.indexOfMain >= _heroData.mainForms.Count)
            throw new ArgumentOutOfRangeException(nameof(form), form.indexOfMain, $"form '{form.formName}' names hero {form.indexOfMain}, which is not in the catalogue");
        return _byName[_heroData.mainForms[form.indexOfMain].skeletonData];
    }

    /// <summary>Points <paramref name="renderer"/> at the form's skeleton and skin and rebuilds it (a fresh animation state, no subscribers).</summary>
    public void Dress(SkeletonRenderer renderer, FormInfor form)
    {
        renderer.skeletonData = For(form);
        renderer.initialSkinName = form.skinName;
        renderer.Initialize(true);
    }

    static SkeletonData Build(string dir, string name, JsonObject rig, JsonObject library)
    {
        var file = name + ".json";
        var label = $"{Label(file)} (on {RigFile} and {LibraryFile})";
        var hero = HeroSkeletonFile.ReadObject(Path.Combine(dir, file), Label(file));
        var document = HeroSkeletonFile.Compose(rig, library, hero, label);
        AlternatePalette.AddSkins(document);
        SkeletonData data;
        try
        {
            data = SkeletonJson.Read(document.ToJsonString());
        }
        catch (SkeletonJsonException e)
        {
            var cut = e.path.LastIndexOf('.');
            var problem = e.path.Length > 0 && e.Message.StartsWith(e.path + ": ", StringComparison.Ordinal) ? e.Message[(e.path.Length + 2)..] : e.Message;
            throw new ContentException(label, cut < 0 ? "(skeleton)" : e.path[..cut], cut < 0 ? e.path : e.path[(cut + 1)..], problem, e);
        }
        CheckAnimations(data, label);
        return data;
    }

    static void CheckAnimations(SkeletonData data, string label)
    {
        foreach (var name in FighterAnimations)
        {
            var animation = data.FindAnimation(name) ?? throw new ContentException(label, $"animations.{name}", "(name)", "a fighter animation is missing");
            if (!(animation.duration > 0f)) throw new ContentException(label, $"animations.{name}", "(keys)", "the animation has no length");
        }
        foreach (var (name, expected) in FighterEvents)
        {
            var events = data.FindAnimation(name)!.events;
            var found = events.Where(e => expected.Contains(e.name)).Select(e => e.name).ToArray();
            if (!found.SequenceEqual(expected))
                throw new ContentException(label, $"animations.{name}", "events",
                    $"expected {string.Join(", ", expected)} in that order, found {(found.Length == 0 ? "none" : string.Join(", ", found))}");
        }
    }

    static void CheckForms(CharacterData heroData, Dictionary<string, SkeletonData> byName)
    {
        var heroes = ContentLoader.Named(ContentLoader.HeroesFile);
        for (var i = 0; i < heroData.forms.Count; i++)
        {
            var form = heroData.forms[i];
            if (form.indexOfMain < 0 || form.indexOfMain >= heroData.mainForms.Count)
                throw new ContentException(heroes, $"forms[{i}] '{form.formName}'", "indexOfMain", $"{form.indexOfMain} is not a hero of mainForms");
            var data = byName[heroData.mainForms[form.indexOfMain].skeletonData];
            if (data.FindSkin(form.skinName) is null)
                throw new ContentException(heroes, $"forms[{i}] '{form.formName}'", "skinName",
                    $"skeleton '{data.name}' has no skin '{form.skinName}' (it has {string.Join(", ", data.skins.Select(s => s.name))})");
        }
    }

    static string Label(string file) => ContentLoader.Named($"{Folder}/{file}");
}
