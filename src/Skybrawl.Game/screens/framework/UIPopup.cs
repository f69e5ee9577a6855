using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>The popup layer: a panel that dims everything behind the popups, and the popups themselves.</summary>
public sealed class UIPopup : Component
{
    public const float PanelAlpha = 0.72f;
    public const float FadeSeconds = 0.2f;

    public Image panel = null!;
    public UITip tip = null!;
    public UI_SelectHeros selectHeroes = null!;
    public UI_EnemyInfor enemyInfor = null!;
    public UI_UnlockMap unlockMap = null!;
    public UI_Quit quit = null!;

    /// <summary>Hosting or joining an online versus.</summary>
    public UI_OnlineVersus onlineVersus = null!;

    /// <summary>The settings popup; the top bar's settings button shows only once one is set.</summary>
    public IPopup? setting;

    /// <summary>The god battle's extra health.</summary>
    public UI_Power? power;

    /// <summary>The last closing fade of any popup.</summary>
    public Tween m;

    /// <summary>The closing sequence of any popup.</summary>
    public Sequence s;

    public void OnShow()
    {
        gameObject.SetActive(true);
        panel.DOKill();
        panel.color = panel.color.WithAlpha(PanelAlpha);
    }

    public Tween Fade() => panel.DOFade(0f, FadeSeconds);

    /// <summary>Hides the layer with every popup on it, so none comes back with the next popup shown.</summary>
    public void HideAll()
    {
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            if (child.GetComponent<IPopup>() is not null) child.SetActive(false);
        }
        gameObject.SetActive(false);
    }
}
