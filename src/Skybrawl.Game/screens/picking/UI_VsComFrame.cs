using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;
using static Skybrawl.Game.Screens.MenuKit;

namespace Skybrawl.Game.Screens;

/// <summary>Which heroes a hero list shows.</summary>
public enum HeroFilter { All, Yours, Villians, Universe, Heroes, Vantor }

/// <summary>
/// A hero list with its six filters: all, yours, villains, universe, heroes, transformations. The list is
/// shown a page at a time with page buttons either side, so the keys reach every hero as the mouse does.
/// A picked entry goes to <see cref="onSelect"/>; entries listed in <see cref="ignores"/> are left out.
/// </summary>
public sealed class UI_VsComFrame : Component
{
    public readonly List<Button> filterBtns = new();
    public readonly List<Image> filterIms = new();
    public readonly List<HeroCard> cards = new();
    public Button prevBtn = null!;
    public Button nextBtn = null!;
    public Text pageTxt = null!;
    public List<FormInfor> temps = new();
    public List<int> ignores = new();
    public HeroFilter filter;
    public int page;

    /// <summary>A picked entry; owned or not when <see cref="lockedSelectable"/>.</summary>
    public Action<FormInfor> onSelect = static _ => { };

    /// <summary>The catalogue index to frame as picked; −1 for none.</summary>
    public Func<int> selected = static () => -1;

    /// <summary>Whether a hero not yet owned can be picked (to see how it unlocks).</summary>
    public bool lockedSelectable = true;

    /// <summary>Whether the filters play the click sound.</summary>
    public bool clickOnFilter;

    protected override void Start()
    {
        for (var i = 0; i < filterBtns.Count; i++)
        {
            var f = (HeroFilter)i;
            filterBtns[i].onClick.AddListener(() => Show(f));
        }
        foreach (var card in cards)
        {
            var c = card;
            c.selectBtn.onClick.AddListener(() => OnSelect(c));
        }
        prevBtn.onClick.AddListener(() => Turn(-1));
        nextBtn.onClick.AddListener(() => Turn(1));
    }

    /// <summary>The shown card whose button is <paramref name="button"/>; null for any other button.</summary>
    public HeroCard? CardOf(Button? button)
    {
        if (button is null) return null;
        for (var i = 0; i < cards.Count; i++)
            if (cards[i].selectBtn == button && cards[i].gameObject.activeSelf) return cards[i];
        return null;
    }

    public void ShowAll() => Show(HeroFilter.All);

    public void ShowYours() => Show(HeroFilter.Yours);

    /// <summary>Lists the heroes of <paramref name="f"/> from its first page.</summary>
    public void Show(HeroFilter f)
    {
        if (clickOnFilter) UI.ins.PlayClick();
        filter = f;
        HeroFilters.ShowSelected(filterIms, f);
        temps = GameHelper.Ignores(HeroFilters.Forms(f), ignores);
        page = 0;
        Refresh();
    }

    public int pageCount => Math.Max(1, (temps.Count + cards.Count - 1) / cards.Count);

    /// <summary>Shows the current page again, for a change of what is owned or picked.</summary>
    public void Refresh()
    {
        var profile = GameManager.Ins;
        page = Math.Clamp(page, 0, pageCount - 1);
        for (var k = 0; k < cards.Count; k++)
        {
            var j = page * cards.Count + k;
            if (j >= temps.Count)
            {
                cards[k].gameObject.SetActive(false);
                continue;
            }
            var form = temps[j];
            cards[k].SetUp(form, profile.IsHasHero(form.indexInForms), form.indexInForms == selected());
        }
        prevBtn.interactable = page > 0;
        nextBtn.interactable = page < pageCount - 1;
        pageTxt.text = $"{page + 1} / {pageCount}";
    }

    void Turn(int by)
    {
        UI.ins.PlayClick();
        page += by;
        Refresh();
    }

    void OnSelect(HeroCard card)
    {
        if (!card.isCanSelect && !lockedSelectable) return;
        UI.ins.PlayClick();
        onSelect(card.temp);
        Refresh();
    }

    /// <summary>A list of <paramref name="columns"/> × <paramref name="rows"/> cards under its filter row, its top centre at <paramref name="offset"/> from <paramref name="anchor"/>.</summary>
    public static UI_VsComFrame Build(Transform parent, Vector2 anchor, Vector2 offset, int columns, int rows, HeroSkeletons? skeletons)
    {
        var cardSize = new Vector2(104f, 118f);
        const float gap = 10f;
        var width = columns * (cardSize.X + gap) - gap;
        var height = 50f + rows * (cardSize.Y + gap);
        var rt = Place(parent, "HeroList", anchor, Top, offset, new Vector2(width + 150f, height));
        var frame = rt.gameObject.AddComponent<UI_VsComFrame>();
        var filterWidth = (width - 5f * gap) / 6f;
        for (var i = 0; i < 6; i++)
        {
            var b = TextButton(rt.transform, $"Filter{HeroFilters.Names[i]}", TopLeft, new Vector2(75f + i * (filterWidth + gap) + filterWidth * 0.5f, -20f),
                new Vector2(filterWidth, 38f), HeroFilters.Names[i], Muted, 18f);
            var im = b.GetComponent<Image>()!;
            im.color = Color.white;
            frame.filterBtns.Add(b);
            frame.filterIms.Add(im);
        }
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++)
            {
                var at = new Vector2(75f + c * (cardSize.X + gap) + cardSize.X * 0.5f, -50f - r * (cardSize.Y + gap) - cardSize.Y * 0.5f);
                frame.cards.Add(HeroCard.Build(rt.transform, $"Card{r * columns + c}", TopLeft, at, cardSize, skeletons));
            }
        var middle = -50f - rows * (cardSize.Y + gap) * 0.5f;
        frame.prevBtn = TextButton(rt.transform, "PrevBtn", TopLeft, new Vector2(30f, middle), new Vector2(54f, 90f), "<", Calm, 36f);
        frame.nextBtn = TextButton(rt.transform, "NextBtn", TopRight, new Vector2(-30f, middle), new Vector2(54f, 90f), ">", Calm, 36f);
        frame.pageTxt = Label(Place(rt.transform, "Page", TopRight, Centre, new Vector2(-36f, -20f), new Vector2(72f, 26f)).transform, "Text", "", 18f, Ink);
        return frame;
    }
}
