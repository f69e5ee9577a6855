/*
 * Builds a hero tile once and refills it for whichever hero it should show. Build creates the
 * layers, from the selection frame at the back to the padlock, and stores in fields the ones SetUp
 * later changes. SetUp must run after Build has wired those fields, and can run again for another
 * hero because it overwrites the previous one's state. Click handling is left to the owner, which
 * adds its listener to selectBtn.
 */
using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;
using static Skybrawl.Game.Screens.MenuKit;

namespace Skybrawl.Game.Screens;

/// <summary>One hero of a hero list: its head on a plate in its colour, its name, a padlock when not owned, a frame when picked.</summary>
public sealed class HeroCard : Component
{
    const float NameSize = 16f;
    const float GlyphWidth = 0.56f;

    public Button selectBtn = null!;
    public Image plate = null!;
    public UIFigure heroIcon = null!;
    public Text heroName = null!;
    public GameObject lockIcon = null!;
    public GameObject selectGO = null!;
    public FormInfor temp;
    public bool isCanSelect;

    public void SetUp(FormInfor infor, bool owned, bool selected)
    {
        gameObject.SetActive(true);
        temp = infor;
        isCanSelect = owned;
        // The first buff picks the plate's colour; a hero with no buffs passes -1 instead.
        plate.color = HeroColors.Of(infor.buffs.Count > 0 ? (int)infor.buffs[0] : -1);
        heroIcon.SetUp(infor);
        heroName.text = infor.formName;
        // Long names shrink to stay on the card: a glyph is about half as wide as the font is tall.
        heroName.fontSize = MathF.Min(NameSize, rectWidth / (GlyphWidth * Math.Max(1, infor.formName.Length)));
        lockIcon.SetActive(!owned);
        selectGO.SetActive(selected);
    }

    /// <summary>
    /// Text width, the card's width less 8. A card 110 wide gives 102, so 11 letters still get the
    /// full size 16 (102 / 6.16 is 16.6), while 14 letters shrink to about 13.
    /// </summary>
    float rectWidth => GetComponent<RectTransform>()!.sizeDelta.X - 8f;

    public static HeroCard Build(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, HeroSkeletons? skeletons)
    {
        var rt = Place(parent, name, anchor, Centre, offset, size);
        var card = rt.gameObject.AddComponent<HeroCard>();
        // Ten larger than the plate both ways and centred behind it, so a rim of 5 shows around
        // the plate.
        var select = Place(rt.transform, "Select", Centre, Centre, Vector2.Zero, size + new Vector2(10f));
        Fill(select, Gold, ImageShape.RoundedRect).cornerRadius = 14f;
        card.selectGO = select.gameObject;
        card.plate = Fill(Place(rt.transform, "Plate", Centre, Centre, Vector2.Zero, size), Card, ImageShape.RoundedRect, raycast: true);
        card.plate.cornerRadius = 12f;
        card.heroIcon = UIFigure.Build(rt.transform, "Icon", skeletons, PortraitFraming.HeadAndShoulders);
        // The inset of 26 matches the name row, 24 high and raised by 2.
        card.heroIcon.rect.Stretch(6f, 26f, 6f, 4f);
        var nameRow = Place(rt.transform, "Name", Bottom, Bottom, new Vector2(0f, 2f), new Vector2(size.X, 24f));
        Fill(nameRow, new Color(0f, 0f, 0f, 0.55f), ImageShape.RoundedRect).cornerRadius = 8f;
        card.heroName = Label(nameRow.transform, "Text", "", NameSize, Ink);
        var padlock = Place(rt.transform, "Lock", TopRight, TopRight, new Vector2(-4f, -4f), new Vector2(30f));
        Fill(padlock, new Color(0.1f, 0.1f, 0.14f, 0.85f), ImageShape.Circle);
        RectTransform.Create("Padlock", padlock.transform).Stretch(6f, 5f, 6f, 5f).gameObject.AddComponent(new UIPadlock { color = Gold });
        card.lockIcon = padlock.gameObject;
        card.selectBtn = rt.gameObject.AddComponent(new Button { targetGraphic = card.plate });
        return card;
    }
}
