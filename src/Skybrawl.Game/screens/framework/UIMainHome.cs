using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>The menu layer: the pages and the top bar over them.</summary>
public sealed class UIMainHome : Component
{
    public UIHome home = null!;
    public UISelectMode selectMode = null!;
    public UIChooseHeroVsCom vsCom = null!;
    public UIVersusPick versusPick = null!;
    public UISelectHero3x3 select3x3 = null!;
    public UISelectHeroTour selectHeroTour = null!;
    public UI_MatialTournament matial = null!;

    /// <summary>The hero collection page; the home page's heroes button shows only once one is set.</summary>
    public UI_Inventory? inventory;
    public UIReplays? replays;

    public UIGeneral general = null!;

    /// <summary>Every page of the layer, the home page first; pages made elsewhere join through <see cref="Add"/>.</summary>
    public readonly List<UIPage> pages = new();

    public void Add(UIPage page)
    {
        if (!pages.Contains(page)) pages.Add(page);
    }

    /// <summary>The menus on the home page: every other page hidden, the top bar shown.</summary>
    public void OnShowDefault()
    {
        gameObject.SetActive(true);
        home.OnShow();
        foreach (var page in pages)
            if (page != home) page.OnExit();
        general.gameObject.SetActive(true);
    }
}
