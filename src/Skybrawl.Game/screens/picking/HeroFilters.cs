using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>What each hero filter lists and how its tab looks, for every hero list with the six filters.</summary>
public static class HeroFilters
{
    public static readonly IReadOnlyList<string> Names = ["ALL", "YOURS", "VILLAINS", "UNIVERSE", "HEROES", "POWERED"];

    /// <summary>The forms filter <paramref name="f"/> lists: the catalogue's own list for all, the owned ones in unlock order for yours.</summary>
    public static List<FormInfor> Forms(HeroFilter f)
    {
        var profile = GameManager.Ins;
        var data = profile.heroData;
        return f switch
        {
            HeroFilter.Yours => profile.GetYoursHeros(),
            HeroFilter.Villians => data.GetVillians(),
            HeroFilter.Universe => data.GetUniverse(),
            HeroFilter.Heroes => data.GetHeroes(),
            HeroFilter.Vantor => data.GetVantor(),
            _ => data.InitTemp(),
        };
    }

    /// <summary>Sets each tab's picture: the selected look on the tab of <paramref name="selected"/>, the plain look on the others.</summary>
    public static void ShowSelected(IReadOnlyList<Image> tabs, HeroFilter selected)
    {
        var icons = UI.ins.iconData;
        Sprite[] unselected = [icons.uAll, icons.uYours, icons.uVillians, icons.uUniverse, icons.uHeroes, icons.uVantor];
        Sprite[] chosen = [icons.all, icons.yours, icons.villians, icons.universe, icons.heroes, icons.vantor];
        for (var i = 0; i < tabs.Count; i++) tabs[i].sprite = i == (int)selected ? chosen[i] : unselected[i];
    }
}
