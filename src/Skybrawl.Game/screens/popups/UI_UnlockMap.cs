using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>Announces a tour just opened by a win or a new hero, with the tour's name on its plate.</summary>
public sealed class UI_UnlockMap : IPopup
{
    public Text icon = null!;

    public void OnShow(TourIconData sr)
    {
        icon.text = ScreenLayout.TourName(sr.tour);
        OnShow();
    }
}
