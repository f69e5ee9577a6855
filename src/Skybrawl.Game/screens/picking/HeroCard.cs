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
    /// <summary>Dark enough under the name that it keeps 4.5:1 even over the lightest portrait plate.</summary>
    public static readonly Color NameRowShade = new(0f, 0f, 0f, 0.7f);
    const float GlyphWidth = 0.56f;
    const float NameRowHeight = 30f;

    /// <summary>The largest font two lines fit the name row with.</summary>
    const float TwoLineSize = NameRowHeight / (1f + Text.LinePitch);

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
        plate.color = HeroColors.Of(infor.buffs.Count > 0 ? (int)infor.buffs[0] : -1);
        heroIcon.SetUp(infor);
        (heroName.text, heroName.fontSize) = FitName(infor.formName, rectWidth);
        lockIcon.SetActive(!owned);
        selectGO.SetActive(selected);
    }

    /// <summary>
    /// The name as it fits <paramref name="width"/>: on one line at the card's size, or shrunk, or split over two
    /// lines at the space nearest its middle when that reads larger. A glyph is about half as wide as the font is tall.
    /// </summary>
    public static (string text, float fontSize) FitName(string name, float width)
    {
        var single = MathF.Min(NameSize, width / (GlyphWidth * Math.Max(1, name.Length)));
        var split = -1;
        for (var i = 0; i < name.Length; i++)
            if (name[i] == ' ' && (split < 0 || Math.Abs(2 * i - name.Length) < Math.Abs(2 * split - name.Length))) split = i;
        if (single >= NameSize || split < 0) return (name, single);
        var longest = Math.Max(split, name.Length - split - 1);
        var two = MathF.Min(TwoLineSize, width / (GlyphWidth * longest));
        return two > single ? (name[..split] + "\n" + name[(split + 1)..], two) : (name, single);
    }

    float rectWidth => GetComponent<RectTransform>()!.sizeDelta.X - 8f;

    public static HeroCard Build(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, HeroSkeletons? skeletons)
    {
        var rt = Place(parent, name, anchor, Centre, offset, size);
        var card = rt.gameObject.AddComponent<HeroCard>();
        var select = Place(rt.transform, "Select", Centre, Centre, Vector2.Zero, size + new Vector2(10f));
        Fill(select, Gold, ImageShape.RoundedRect).cornerRadius = 14f;
        card.selectGO = select.gameObject;
        card.plate = Fill(Place(rt.transform, "Plate", Centre, Centre, Vector2.Zero, size), Card, ImageShape.RoundedRect, raycast: true);
        card.plate.cornerRadius = 12f;
        card.heroIcon = UIFigure.Build(rt.transform, "Icon", skeletons, PortraitFraming.HeadAndShoulders);
        card.heroIcon.rect.Stretch(6f, 26f, 6f, 4f);
        var nameRow = Place(rt.transform, "Name", Bottom, Bottom, new Vector2(0f, 2f), new Vector2(size.X, NameRowHeight));
        Fill(nameRow, NameRowShade, ImageShape.RoundedRect).cornerRadius = 8f;
        card.heroName = Label(nameRow.transform, "Text", "", NameSize, Ink);
        var padlock = Place(rt.transform, "Lock", TopRight, TopRight, new Vector2(-4f, -4f), new Vector2(30f));
        Fill(padlock, new Color(0.1f, 0.1f, 0.14f, 0.85f), ImageShape.Circle);
        RectTransform.Create("Padlock", padlock.transform).Stretch(6f, 5f, 6f, 5f).gameObject.AddComponent(new UIPadlock { color = Gold });
        card.lockIcon = padlock.gameObject;
        card.selectBtn = rt.gameObject.AddComponent(new Button { targetGraphic = card.plate });
        return card;
    }
}
