using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// The match layer over the arena: fighter panels, combo counters, the on-screen controls with their lock
/// marks, and the pause button. Prepared anew for each match by <see cref="OnShow(TourType)"/>.
/// </summary>
public sealed class UIGamePlay : Component
{
    public UI_VsCom vsCom = null!;
    public UI_InputController input = null!;
    public UI_MoreEnemyMode moreEnemyMode = null!;
    public UI_3vs3Mode ui_3Vs3Mode = null!;
    public UIHit pHit = null!;
    public UIHit eHit = null!;

    /// <summary>Backdrop of the three-versus-three layout.</summary>
    public GameObject manDen3x3 = null!;

    public Button pauseBtn = null!;

    public UIGameControls controls = null!;

    /// <summary>
    /// Raised by <see cref="ShowPause"/>: whoever runs the match pauses it here and opens the pause screen.
    /// </summary>
    public readonly UIEvent onShowPause = new();

    protected override void Start() => pauseBtn.onClick.AddListener(ShowPause);

    /// <summary>Prepares the layer for a match of <paramref name="tourType"/>: hides the counters, picks the panels.</summary>
    public void OnShow(TourType tourType)
    {
        gameObject.SetActive(true);
        pHit.gameObject.SetActive(false);
        eHit.gameObject.SetActive(false);
        switch (tourType)
        {
            case TourType.UniversePrison:
            case TourType.HellSaga:
                manDen3x3.SetActive(false);
                moreEnemyMode.OnShow();
                vsCom.gameObject.SetActive(false);
                ui_3Vs3Mode.gameObject.SetActive(false);
                break;
            case TourType.Com3vs3:
                manDen3x3.SetActive(true);
                ui_3Vs3Mode.OnSetDefaults();
                moreEnemyMode.gameObject.SetActive(false);
                vsCom.gameObject.SetActive(false);
                break;
            default:
                manDen3x3.SetActive(false);
                ui_3Vs3Mode.gameObject.SetActive(false);
                moreEnemyMode.gameObject.SetActive(false);
                vsCom.OnShow();
                break;
        }
    }

    /// <summary>Shows the layer with every panel hidden.</summary>
    public void OnShow()
    {
        gameObject.SetActive(true);
        moreEnemyMode.gameObject.SetActive(false);
        vsCom.gameObject.SetActive(false);
    }

    public void ShowPause() => onShowPause.Invoke();

    /// <summary>Shows a combo count on the human's counter or on the opponent's.</summary>
    public void ShowCombo(bool humanSide, int count) => (humanSide ? pHit : eHit).SetUp(count);
}
