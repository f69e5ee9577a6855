namespace Skybrawl.Game.Profile;

public partial class GameManager
{
    /// <summary>Owning this many forms opens <see cref="TourType.HellSaga"/>.</summary>
    public const int HeroesToOpenHellSaga = 30;

    /// <summary>Shows the map-unlock popup with a tour's icon; the screens set it, until then nothing is shown.</summary>
    public Action<TourIconData> showUnlockMap = static _ => { };

    /// <summary>Whether an owned record has the form index <paramref name="index"/>.</summary>
    public bool IsHasHero(int index) => UnlockCharacters.Exists(u => u.index == index);

    /// <summary>The catalogue forms of the owned records, in the order they were unlocked.</summary>
    public List<FormInfor> GetYoursHeros() => UnlockCharacters.ConvertAll(u => heroData.forms[u.index]);

    /// <summary>
    /// Grants <paramref name="infor"/>: a new owned record, saved. The thirtieth owned form opens the
    /// Hell tour with a fresh line-up. Granting an owned form changes nothing.
    /// </summary>
    public void UnlockNewCharacter(FormInfor infor)
    {
        if (IsHasHero(infor.indexInForms)) return;

        var owned = UnlockCharacters;
        owned.Add(new PlayerUnlockCharacterInfor { index = infor.indexInForms, heroName = infor.formName });
        UnlockCharacters = owned;

        if (owned.Count >= HeroesToOpenHellSaga) OpenHellSaga();

        this.PostMissionEvent(MissionType.PowerUp);
    }

    /// <summary>Whether <paramref name="form"/> can be bought now: a coin form, not owned yet, and coins to cover its cost.</summary>
    public bool CanSummon(FormInfor form) =>
        form.costType == CostType.Coin && !IsHasHero(form.indexInForms) && PlayerCoin >= form.cost;

    /// <summary>Buys <paramref name="form"/>: its cost in coins is taken, then it is granted. False, and nothing changes, when it cannot be bought.</summary>
    public bool SummonHero(FormInfor form)
    {
        if (!CanSummon(form)) return false;
        Commit(() =>
        {
            PlayerCoin -= form.cost;
            UnlockNewCharacter(form);
        });
        return true;
    }

    /// <summary>Whether the videos watched so far reach <paramref name="form"/>'s cost: a video form, not owned yet.</summary>
    public bool CanUnlockByVideos(FormInfor form) =>
        form.costType == CostType.Video && !IsHasHero(form.indexInForms) && VideoCount >= form.cost;

    /// <summary>
    /// Grants a video form whose cost the lifetime count of watched videos reaches. Nothing is taken: the same
    /// count can open every video form it reaches. False, and nothing changes, otherwise.
    /// </summary>
    public bool UnlockByVideos(FormInfor form)
    {
        if (!CanUnlockByVideos(form)) return false;
        UnlockNewCharacter(form);
        return true;
    }

    void OpenHellSaga()
    {
        var tours = TourInfors;
        var hell = tours.Find(t => t.tourType == TourType.HellSaga);
        if (hell is null || hell.isUnlock) return;
        hell.isUnlock = true;
        hell.enemies = InitEnemyTour(tourConfig.hellSaga);
        TourInfors = tours;
        var icon = tourConfig.GetIcon(TourType.HellSaga);
        if (icon is not null) showUnlockMap(icon);
    }
}
