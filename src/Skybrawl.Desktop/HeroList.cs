using System.Text;
using Skybrawl.Game;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Desktop;

/// <summary><c>--heroes</c>: every form of the catalogue with its number, its name, and whether the save owns it or how it unlocks.</summary>
public static class HeroList
{
    public const string Owned = "owned";

    public static int Print(DesktopOptions options, TextWriter output, TextWriter errors)
    {
        var settings = new GameBoot.Settings();
        if (MatchDispatch.LoadContent(settings, errors) is not { } content) return 1;
        using var runtime = new Runtime(new RuntimeOptions { seed = 1, dataDirectory = options.dataDirectory });
        MatchDispatch.ReportSaveProblems(runtime, errors);
        var profile = GameBoot.CreateProfile(runtime, content, settings);
        output.Write(Format(content.heroData, profile.IsHasHero));
        return 0;
    }

    /// <summary>One line per form, in catalogue order: number, name, and "owned" or the way to unlock it.</summary>
    public static string Format(CharacterData heroData, Func<int, bool> isOwned)
    {
        var forms = heroData.forms;
        var nameWidth = forms.Count == 0 ? 4 : Math.Max(4, forms.Max(f => f.formName.Length));
        var text = new StringBuilder();
        text.Append("form  ").Append("name".PadRight(nameWidth)).Append("  unlock\n");
        foreach (var form in forms)
        {
            var how = isOwned(form.indexInForms) ? Owned : HeroUnlock.Route(form);
            text.Append(form.indexInForms.ToString().PadLeft(4)).Append("  ").Append(form.formName.PadRight(nameWidth)).Append("  ").Append(how).Append('\n');
        }
        return text.ToString();
    }
}
