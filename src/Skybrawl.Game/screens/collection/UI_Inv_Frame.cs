using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// The collection's hero strip: a scrolling row of recycled cells, six filters over it and paging buttons
/// either side of it that move it a page of eight heroes at a time, whole cells in view at every page.
/// </summary>
public sealed class UI_Inv_Frame : Component
{
    /// <summary>Heroes a page of the strip shows.</summary>
    public const int PageSize = 8;

    /// <summary>Canvas units a second the strip glides back to its start when a filter changes.</summary>
    public const float ResetSpeed = 1000f;

    public ScrollList scrollView = null!;
    public Button allBtn = null!, yoursBtn = null!, villainsBtn = null!, universeBtn = null!, heroesBtn = null!, vantorBtn = null!;
    public Image allBtnIm = null!, yoursBtnIm = null!, villainsBtnIm = null!, universeBtnIm = null!, heroesBtnIm = null!, vantorBtnIm = null!;
    public Button nextBtn = null!;
    public Button previousBtn = null!;
    public List<FormInfor> temps = new();
    public HeroFilter filter;

    /// <summary>The six filter tabs' images in filter order.</summary>
    public IReadOnlyList<Image> filterIms => [allBtnIm, yoursBtnIm, villainsBtnIm, universeBtnIm, heroesBtnIm, vantorBtnIm];

    protected override void Start()
    {
        allBtn.onClick.AddListener(ShowAll);
        yoursBtn.onClick.AddListener(ShowYours);
        villainsBtn.onClick.AddListener(ShowVillians);
        universeBtn.onClick.AddListener(ShowUniverse);
        heroesBtn.onClick.AddListener(ShowHeroes);
        vantorBtn.onClick.AddListener(ShowVantor);
        nextBtn.onClick.AddListener(NextPage);
        previousBtn.onClick.AddListener(PreviousPage);
    }

    public void ShowAll() => Pick(HeroFilter.All);

    public void ShowYours() => Pick(HeroFilter.Yours);

    public void ShowVillians() => Pick(HeroFilter.Villians);

    public void ShowUniverse() => Pick(HeroFilter.Universe);

    public void ShowHeroes() => Pick(HeroFilter.Heroes);

    public void ShowVantor() => Pick(HeroFilter.Vantor);

    // A tab pressed is heard; the page opening on its first tab is not, its own button having clicked already.
    void Pick(HeroFilter f)
    {
        UI.ins.PlayClick();
        Show(f);
    }

    /// <summary>Lists the heroes of <paramref name="f"/> from the start of the strip.</summary>
    public void Show(HeroFilter f)
    {
        filter = f;
        HeroFilters.ShowSelected(filterIms, f);
        temps = HeroFilters.Forms(f);
        InitScrollView();
    }

    public void InitScrollView()
    {
        scrollView.totalCount = temps.Count;
        scrollView.RefillCells();
        scrollView.ScrollToCell(0, ResetSpeed);
    }

    /// <summary>Eight heroes further along, stopping at the end.</summary>
    public void NextPage()
    {
        UI.ins.PlayClick();
        scrollView.scrollPosition += PageSize * scrollView.stride;
    }

    /// <summary>Eight heroes back, stopping at the start.</summary>
    public void PreviousPage()
    {
        UI.ins.PlayClick();
        scrollView.scrollPosition -= PageSize * scrollView.stride;
    }
}
