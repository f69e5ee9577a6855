/*
 * Builds one sprite for each named look as an instance is constructed, so screens pick between
 * ready pictures rather than draw them. Five static helpers stack shapes from back to front on a
 * box centred on zero, coloured from a small shared palette. A screen tests its own state and
 * assigns one sprite of a pair to an image, as UI_Inventory does with its buy and summon buttons;
 * nothing here tracks that state.
 */
using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// The named pictures the screens swap into their images, drawn in code: flat plates with a mark, in
/// units of a 100×100 box. Unselected and locked looks are dim, selected and open looks bright.
/// </summary>
public sealed class IconData
{
    /// <summary>
    /// The palette is static because the sprite initialisers below read it, and C# does not let an
    /// instance field initialiser read another instance member.
    /// </summary>
    static readonly Color Dim = Color.FromHex("#3A3F58");
    static readonly Color Bright = Color.FromHex("#F3C44B");
    static readonly Color Go = Color.FromHex("#4CC26B");
    static readonly Color Stop = Color.FromHex("#7A7F92");
    static readonly Color Boss = Color.FromHex("#D8483B");
    static readonly Color Mark = Color.FromHex("#FFF6DE");

    public Sprite uAll = Plate("uAll", Dim), uYours = Plate("uYours", Dim), uHeroes = Plate("uHeroes", Dim),
        uVantor = Plate("uVantor", Dim), uVillians = Plate("uVillians", Dim), uUniverse = Plate("uUniverse", Dim);

    public Sprite all = Plate("all", Bright), yours = Plate("yours", Bright), heroes = Plate("heroes", Bright),
        vantor = Plate("vantor", Bright), villians = Plate("villians", Bright), universe = Plate("universe", Bright);

    public Sprite claimBtn = Plate("claimBtn", Go), unClaimBtn = Plate("unClaimBtn", Stop);
    public Sprite onlineDecor = Plate("onlineDecor", Dim), onlineDecorSuccess = Plate("onlineDecorSuccess", Go);
    public Sprite soundOn = Speaker("soundOn", on: true), soundOff = Speaker("soundOff", on: false);
    public Sprite normalDailyCantReward = Plate("normalDailyCantReward", Dim), normalDailyCanReward = Plate("normalDailyCanReward", Bright);
    public Sprite unlockLevelIcon = Disc("unlockLevelIcon", Go), lockLevelIcon = Disc("lockLevelIcon", Stop);
    /// <summary>
    /// Both locked icons are the same Stop disc, so a boss level stands out by colour only once
    /// open.
    /// </summary>
    public Sprite unlockBossLevelIcon = Disc("unlockBossLevelIcon", Boss), lockBossLevelIcon = Disc("lockBossLevelIcon", Stop);
    public Sprite lineXanh = Bar("lineXanh", Go), lineNau = Bar("lineNau", Stop), lineBlue = Bar("lineBlue", Color.FromHex("#4C8DF0"));
    public Sprite normalPFrame = Frame("normalPFrame", Bright), normalFrame = Frame("normalFrame", Dim);
    public Sprite bigPFrame = Frame("bigPFrame", Bright), bigFrame = Frame("bigFrame", Dim);
    public Sprite lineNau_Mart = Bar("lineNau_Mart", Stop), lineXanh_Mart = Bar("lineXanh_Mart", Go);
    public Sprite frame_P_Select = Frame("frame_P_Select", Bright), frame_P_NoSelect = Frame("frame_P_NoSelect", Dim);
    public Sprite dotSelect = Disc("dotSelect", Bright), dotNormal = Disc("dotNormal", Dim);
    /// <summary>
    /// UI_Inventory picks these by comparing coins or watched videos with the cost, and an exact
    /// match counts as enough: 300 coins against a cost of 300 gives canSummon.
    /// </summary>
    public Sprite canBuy = Plate("canBuy", Go), cantBuy = Plate("cantBuy", Stop), canSummon = Plate("canSummon", Go), cantSummon = Plate("cantSummon", Stop);

    /// <summary>
    /// The faint highlight spans y 2 to 42 and x -42 to 42, which keeps it 8 units inside the
    /// plate's edges.
    /// </summary>
    static Sprite Plate(string name, Color color) => new(name,
        new RoundedRectShape(Vector2.Zero, new Vector2(100f), 18f, color),
        new RoundedRectShape(new Vector2(0f, 22f), new Vector2(84f, 40f), 14f, new Color(1f, 1f, 1f, 0.14f)));

    /// <summary>
    /// Ellipses take radii where rectangles take full sizes, so 50 here fills the same box as 100
    /// in a plate.
    /// </summary>
    static Sprite Disc(string name, Color color) => new(name,
        new EllipseShape(Vector2.Zero, new Vector2(50f), color.WithAlpha(1f)),
        new EllipseShape(new Vector2(0f, 12f), new Vector2(34f, 24f), new Color(1f, 1f, 1f, 0.18f)));

    static Sprite Bar(string name, Color color) => new(name, new RectShape(Vector2.Zero, new Vector2(100f, 100f), color));

    /// <summary>
    /// The opaque inner panel covers all but a border of (100 - 88) / 2 = 6 units, the only place
    /// the given colour shows.
    /// </summary>
    static Sprite Frame(string name, Color color) => new(name,
        new RoundedRectShape(Vector2.Zero, new Vector2(100f), 12f, color),
        new RoundedRectShape(Vector2.Zero, new Vector2(88f), 8f, Color.FromHex("#1C2033")));

    /// <summary>A speaker with sound waves when on, crossed out when off.</summary>
    static Sprite Speaker(string name, bool on)
    {
        // The body spans x -30 to -14 and y -12 to 12, meeting the cone's narrow edge exactly;
        // move or resize both together.
        var s = new Sprite(name,
            new RoundedRectShape(Vector2.Zero, new Vector2(100f), 18f, on ? Go : Stop),
            new RectShape(new Vector2(-22f, 0f), new Vector2(16f, 24f), Mark),
            new PolygonShape([new Vector2(-14f, 12f), new Vector2(6f, 30f), new Vector2(6f, -30f), new Vector2(-14f, -12f)], Mark));
        if (on)
        {
            // The waves start at x 15, clear of the cone's end at 6, and grow from 26 to 44 high.
            s.Add(new RectShape(new Vector2(18f, 0f), new Vector2(6f, 26f), Mark));
            s.Add(new RectShape(new Vector2(30f, 0f), new Vector2(6f, 44f), Mark));
        }
        else
        {
            // One slanted stroke fills the space where the waves would be.
            s.Add(new PolygonShape([new Vector2(12f, 18f), new Vector2(16f, 22f), new Vector2(38f, -18f), new Vector2(34f, -22f)], Mark));
        }
        return s;
    }
}
