namespace Skybrawl.Game.Fighters;

// Minimal shapes of the catalogue types the fighters read; the catalogue's own definitions replace them.

/// <summary>Aura colour kind of a form: the row index into a colour table.</summary>
public enum BuffType { White = 0, Blue = 1, Yellow = 2, Orange = 3, Cyan = 4, Red = 5, Violet = 6, Pink = 7, Green = 8, Silver = 9 }

/// <summary>The mode or tour of a match.</summary>
public enum TourType
{
    TheGreenEvilSaga = 0, RageAggressionSaga = 1, DemonSaga = 2, MechanicSaga = 3, KurothSaga = 4, TalismanSaga = 5,
    HellSaga = 6, GodBattleSaga = 7, FutureSaga = 8, PowerTournament = 9, UniversePrison = 10, BigbagSaga = 11,
    VsCom = 12, Com3vs3 = 13, MartialTour = 14,
}

/// <summary>One selectable hero form, as far as a fighter reads it.</summary>
public sealed class FormInfor
{
    public string formName = "";
    public int indexOfMain;
    public int indexInForms;
    public string skinName = "";
    public List<BuffType> buffs = new();
    public object? ingameIcon;
    public int fxValue;
}
